#!/usr/bin/env bash
# The real app left on its home screen for a while (10 minutes unless given in seconds), its
# resident memory sampled every 30 s; prints the samples and the growth from the first sample
# after warm-up (the one at 60 s) to the last. Needs a display (run under xvfb-run -a).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
seconds="${1:-600}"
data="$(mktemp -d)"
dotnet build "$root/src/Tracery.App" -c Release -v q -nologo
"$root/src/Tracery.App/bin/Release/net10.0/Tracery" --data-dir "$data" &
app=$!
trap 'kill "$app" 2>/dev/null || true; rm -rf "$data"' EXIT
samples=()
for ((elapsed = 0; elapsed <= seconds; elapsed += 30)); do
  rss=$(awk '/VmRSS/ {print $2}' "/proc/$app/status")
  samples+=("$rss")
  echo "t=${elapsed}s rss=${rss} KiB"
  ((elapsed < seconds)) && sleep 30
done
warm=${samples[2]}
last=${samples[-1]}
awk -v w="$warm" -v l="$last" 'BEGIN { printf "after warm-up %d KiB, at the end %d KiB: %+.1f %%\n", w, l, 100 * (l - w) / w }'
