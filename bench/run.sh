#!/usr/bin/env bash
# Measures the performance goals and writes bench/RESULTS.md.
#   bench/run.sh                 everything (about ten minutes)
#   RUNS=N IDLE_RUNS=N bench/run.sh   more or fewer rounds (defaults 15 and 3)
#   SKIP_BDN=1 bench/run.sh      whole-process figures only (no BenchmarkDotNet, no route sweep)
# Needs an X display; without one it starts itself again under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1200x24 -noreset" "$0" "$@"
fi

RUNS=${RUNS:-15}
IDLE_RUNS=${IDLE_RUNS:-3}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rid=linux-x64

echo "== building" >&2
dotnet build -v q -nologo src/Tracery.App >/dev/null                       # the plain build (tests start it)
dotnet run -v q --project src/Tracery.App -- --help >/dev/null               # what `dotnet run --project src/Tracery.App` runs
dotnet build -v q -nologo bench/Tracery.BareWindow >/dev/null
dotnet build -v q -nologo -c Release bench/Tracery.Benchmarks >/dev/null
dotnet publish -v q -nologo src/Tracery.App -c Release -r $rid -o "$work/game" >/dev/null       # native code (the shipped build)
dotnet publish -v q -nologo src/Tracery.App -c Release -r $rid --self-contained false -p:PublishAot=false -o "$work/game-r2r" >/dev/null
dotnet publish -v q -nologo src/Tracery.App -c Release -r $rid --self-contained false -p:PublishAot=false -p:PublishReadyToRun=false -o "$work/game-jit" >/dev/null
dotnet publish -v q -nologo bench/Tracery.BareWindow -c Release -r $rid --self-contained false -o "$work/bare" >/dev/null

# What the README's `dotnet run` starts (see Tracery.App.csproj): native code, or ReadyToRun code
# on a machine without a C toolchain.
run_game=src/Tracery.App/bin/Debug/run/native/Tracery
[ -x "$run_game" ] || run_game=src/Tracery.App/bin/Debug/run/jit/Tracery
run_plain=src/Tracery.App/bin/Debug/net10.0/Tracery         # the plain build, all code compiled by the JIT
run_bare=bench/Tracery.BareWindow/bin/Debug/net10.0/Tracery.BareWindow
data="$work/data"
# The stage is measured with its tutorial already seen: the figure is for a screen where nothing moves.
stage_data="$work/data-stage"
dotnet run -c Release --no-build --project bench/Tracery.Benchmarks -- tutorials-seen "$stage_data" >/dev/null

cat > "$work/start.json" <<JSON
{"runs": $RUNS, "warmup": 2, "cases": {
 "run_game": {"argv": ["$run_game", "--data-dir", "$data", "--frames", "1"]},
 "run_bare": {"argv": ["$run_bare", "--frames", "1"]},
 "run_bare_audio": {"argv": ["$run_bare", "--frames", "1", "--audio"]},
 "run_game_msaa": {"argv": ["$run_game", "--data-dir", "$data", "--frames", "1", "--msaa"]},
 "run_bare_msaa": {"argv": ["$run_bare", "--frames", "1", "--msaa"]},
 "pub_game": {"argv": ["$work/game/Tracery", "--data-dir", "$data", "--frames", "1"]},
 "run_plain": {"argv": ["$run_plain", "--data-dir", "$data", "--frames", "1"]},
 "pub_game_r2r": {"argv": ["$work/game-r2r/Tracery", "--data-dir", "$data", "--frames", "1"]},
 "pub_game_pgo": {"argv": ["$work/game-r2r/Tracery", "--data-dir", "$data", "--frames", "1"], "env": {"DOTNET_TieredPGO": "1"}},
 "pub_game_jit": {"argv": ["$work/game-jit/Tracery", "--data-dir", "$data", "--frames", "1"]},
 "pub_bare": {"argv": ["$work/bare/Tracery.BareWindow", "--frames", "1"]}
}}
JSON
echo "== start-up, $RUNS rounds" >&2
python3 bench/measure.py "$work/start.json" "$work/start-result.json"

cat > "$work/idle.json" <<JSON
{"runs": $IDLE_RUNS, "warmup": 0, "cases": {
 "home": {"argv": ["$work/game/Tracery", "--data-dir", "$data", "--frames", "600"]},
 "home_long": {"argv": ["$work/game/Tracery", "--data-dir", "$data", "--frames", "1200"]},
 "home_always": {"argv": ["$work/game/Tracery", "--data-dir", "$data", "--frames", "600", "--redraw-always"]},
 "home_msaa": {"argv": ["$work/game/Tracery", "--data-dir", "$data", "--frames", "600", "--redraw-always", "--msaa"]},
 "stage": {"argv": ["$work/game/Tracery", "--data-dir", "$stage_data", "--frames", "600", "--stage", "1-4-49"]},
 "stage_always": {"argv": ["$work/game/Tracery", "--data-dir", "$stage_data", "--frames", "600", "--stage", "1-4-49", "--redraw-always"]},
 "stage_msaa": {"argv": ["$work/game/Tracery", "--data-dir", "$stage_data", "--frames", "600", "--stage", "1-4-49", "--redraw-always", "--msaa"]},
 "bare": {"argv": ["$work/bare/Tracery.BareWindow", "--frames", "600"]},
 "bare_long": {"argv": ["$work/bare/Tracery.BareWindow", "--frames", "1200"]},
 "bare_msaa": {"argv": ["$work/bare/Tracery.BareWindow", "--frames", "600", "--msaa"]}
}}
JSON
echo "== 600 paced frames, $IDLE_RUNS rounds" >&2
python3 bench/measure.py "$work/idle.json" "$work/idle-result.json"

bdn="$work/bdn"
route="$work/route.txt"
: > "$route"
: > "$work/clear.txt"
if [ -z "${SKIP_BDN:-}" ]; then
  echo "== BenchmarkDotNet: play view draw, saving at a clear" >&2
  dotnet run -c Release --project bench/Tracery.Benchmarks -- --filter '*PlayDrawBenchmark*' '*RecordSaveBenchmarks*' \
    --job short --exporters briefjson --artifacts "$bdn" >/dev/null 2>&1
  echo "== frames around a clear" >&2
  dotnet run -c Release --no-build --project bench/Tracery.Benchmarks -- clear-frames 1 ${CLEAR_ROUNDS:-9} 2>/dev/null | grep '^clear sequence' > "$work/clear.txt"
  echo "== route finder sweep" >&2
  dotnet run -c Release --no-build --project bench/Tracery.Benchmarks -- route-sweep > "$route"
fi

python3 bench/report.py "$work/start-result.json" "$work/idle-result.json" "$bdn" "$route" "$work/clear.txt" "$RUNS" "$IDLE_RUNS" > bench/RESULTS.md
echo "bench/RESULTS.md written" >&2
