#!/usr/bin/env bash
# The long crash, fuzz and soak runs: the same tests as every run, at full size
# (1,000 kills, 10,000 damaged entries per record, 1,000 damaged world files, all 750 stages,
# 10,000 gestures). They run from a copy of the test build, so that building meanwhile cannot
# swap the crash test's child under it. Prints each run's figures.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/out/long-run"
dotnet build "$root/tests/Tracery.Game.Tests" -c Release -v q -nologo
rm -rf "$out" && mkdir -p "$out"
cp -r "$root/tests/Tracery.Game.Tests/bin/Release/net10.0/." "$out/"
filter="FullyQualifiedName~RecordCrashTests|FullyQualifiedName~DamagedRecordTests|FullyQualifiedName~DamagedContentTests|FullyQualifiedName~SoakTests"
TRACERY_LONG_RUN=1 dotnet test "$out/Tracery.Game.Tests.dll" --filter "$filter" --logger "console;verbosity=detailed" \
  | tee "$out/log.txt" | grep -E "kills|stages cleared|gestures;|Passed|Failed|Total" || true
