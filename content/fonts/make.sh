#!/usr/bin/env bash
# Rebuilds the game's two font files: subsets of Noto Sans CJK SC Regular and Bold holding
# every character the game can show: ASCII, characters.txt, the texts of content/ and every
# character beyond ASCII in src/. Run it after adding or changing any text; the font coverage
# test fails until the subsets are rebuilt.
#
# Needs Debian's fonts-noto-cjk and python3-fonttools:
#   sudo apt-get install fonts-noto-cjk python3-fonttools
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
content="$(dirname "$here")"
source_dir="${NOTO_CJK_DIR:-/usr/share/fonts/opentype/noto}"
copyright_file="${NOTO_CJK_COPYRIGHT:-/usr/share/doc/fonts-noto-cjk/copyright}"

# The Debian interpreter first: a private Python on PATH rarely has the Debian module.
python=""
for candidate in /usr/bin/python3 python3; do
  if command -v "$candidate" >/dev/null 2>&1 && "$candidate" -c "import fontTools.subset" 2>/dev/null; then
    python="$candidate"
    break
  fi
done
if [ -z "$python" ]; then
  echo "fontTools is missing: sudo apt-get install python3-fonttools" >&2
  exit 1
fi
for weight in Regular Bold; do
  if [ ! -f "$source_dir/NotoSansCJK-$weight.ttc" ]; then
    echo "$source_dir/NotoSansCJK-$weight.ttc is missing: sudo apt-get install fonts-noto-cjk" >&2
    exit 1
  fi
done

"$python" - "$content" "$here" "$source_dir" <<'PY'
import glob, json, os, subprocess, sys
from fontTools.ttLib import TTCollection

content, here, source_dir = sys.argv[1:4]

def strings_of(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for item in value.values():
            yield from strings_of(item)
    elif isinstance(value, list):
        for item in value:
            yield from strings_of(item)

wanted = {chr(code) for code in range(0x20, 0x7F)}
with open(os.path.join(here, "characters.txt"), encoding="utf-8") as extra:
    for line in extra:
        if not line.startswith("#"):
            wanted.update(line.rstrip("\n"))
# Any character beyond ASCII in the game's code may be shown: a stray symbol in a comment costs
# one glyph, a missed string would cost a box on screen.
source = os.path.join(os.path.dirname(content), "src")
for path in sorted(glob.glob(os.path.join(source, "**", "*.cs"), recursive=True)):
    if os.sep + "obj" + os.sep not in path and os.sep + "bin" + os.sep not in path:
        with open(path, encoding="utf-8") as handle:
            wanted.update(c for c in handle.read() if ord(c) > 0x7E)
for path in sorted(glob.glob(os.path.join(content, "**", "*.json"), recursive=True)):
    with open(path, encoding="utf-8") as handle:
        for text in strings_of(json.load(handle)):
            wanted.update(text)
wanted = {c for c in wanted if c.isprintable() or c == " "}

text_file = os.path.join(here, ".characters.tmp")
with open(text_file, "w", encoding="utf-8") as handle:
    handle.write("".join(sorted(wanted)))

try:
    for weight in ("Regular", "Bold"):
        collection_path = os.path.join(source_dir, f"NotoSansCJK-{weight}.ttc")
        collection = TTCollection(collection_path, lazy=True)
        number = next(i for i, face in enumerate(collection.fonts)
                      if face["name"].getDebugName(1) == "Noto Sans CJK SC")
        cmap = collection.fonts[number].getBestCmap()
        missing = sorted(c for c in wanted if ord(c) not in cmap)
        if missing:
            print(f"{weight}: the source font lacks {''.join(missing)!r}", file=sys.stderr)
        output = os.path.join(here, f"NotoSansCJKsc-{weight}.otf")
        subprocess.run([sys.executable, "-m", "fontTools.subset", collection_path,
                        f"--font-number={number}", f"--text-file={text_file}",
                        f"--output-file={output}", "--layout-features=", "--no-hinting",
                        "--notdef-outline", "--name-IDs=*", "--name-languages=*"], check=True)
        print(f"{os.path.basename(output)}: {len(wanted) - len(missing)} characters, {os.path.getsize(output) // 1024} KB")
finally:
    os.remove(text_file)
PY

# The licence travels with the fonts: the SIL OFL 1.1 text from the package's copyright file.
{
  "$python" -c "
import sys
from fontTools.ttLib import TTFont
print('Noto Sans CJK SC (subset).', TTFont(sys.argv[1])['name'].getDebugName(0))" "$here/NotoSansCJKsc-Regular.otf"
  echo "The files NotoSansCJKsc-Regular.otf and NotoSansCJKsc-Bold.otf in this folder are subsets"
  echo "made by make.sh and are licensed under the SIL Open Font License, Version 1.1:"
  echo
  zcat -f "$copyright_file" | awk '
    /^License: SIL-1.1$/ { seen++; if (seen == 2) { inside = 1; next } }
    inside && /^[^ ]/ { exit }
    inside { sub(/^ /, ""); if ($0 == ".") $0 = ""; print }'
} > "$here/OFL.txt"
echo "OFL.txt: $(wc -l < "$here/OFL.txt") lines"
