#!/usr/bin/env python3
"""Turns the figures gathered by bench/run.sh into bench/RESULTS.md (printed on standard output)."""
import glob, json, os, platform, subprocess, sys, time

start = json.load(open(sys.argv[1]))
idle = json.load(open(sys.argv[2]))
bdn_dir, route_file, clear_file, runs, idle_runs = sys.argv[3], sys.argv[4], sys.argv[5], sys.argv[6], sys.argv[7]

def ms(s): return f"{s * 1000:.0f} ms"
def ratio(a, b): return f"{a / b:.2f} ×"
def verdict(r, target): return "met" if r <= target else "**missed**"

rows = []
def row(measure, target, game, floor, value, fmt, target_ratio):
    r = value(game) / value(floor)
    rows.append(f"| {measure} | ≤ {target_ratio} × | {fmt(value(game))} | {fmt(value(floor))} | {r:.2f} × | {verdict(r, target_ratio)} |")

wall = lambda c: c["wall"]
cpu = lambda c: c["cpu"]
rss = lambda c: c["rss_mib"]
secs = lambda v: f"{v:.2f} s"
mib = lambda v: f"{v:.0f} MiB"

row("start to first frame and quit, `--frames 1`, README run path (`dotnet run` build)", "", start["run_game"], start["run_bare"], wall, ms, 1.5)
row("same, published build (native code)", "", start["pub_game"], start["pub_bare"], wall, ms, 1.5)
row("peak memory at start (published)", "", start["pub_game"], start["pub_bare"], rss, mib, 1.6)
row("CPU for 600 paced frames on home (published)", "", idle["home"], idle["bare"], cpu, secs, 1.5)
row("CPU for 600 paced frames on stage 1-4-49, nothing moving (published)", "", idle["stage"], idle["bare"], cpu, secs, 1.5)

# The 600-frame runs include the start; without it (a 1-frame run of the same build subtracted) the
# figure is what the frames themselves cost.
frames_only = lambda case, start_case: case["cpu"] - start_case["cpu"]
for name, case in (("home", "home"), ("stage 1-4-49", "stage")):
    game = frames_only(idle[case], start["pub_game"])
    floor = frames_only(idle["bare"], start["pub_bare"])
    r = game / floor
    rows.append(f"| CPU for frames 2–600 on {name} (600-frame run less a 1-frame run; holds what workers still do after the first frame) | ≤ 1.5 × | {game:.2f} s | {floor:.2f} s | {r:.2f} × | {verdict(r, 1.5)} |")

# Once the start's work on workers is over (the music is synthesised in the first seconds), what an
# idle minute costs: a 1200-frame run less a 600-frame run.
if "home_long" in idle and "bare_long" in idle:
    game = idle["home_long"]["cpu"] - idle["home"]["cpu"]
    floor = idle["bare_long"]["cpu"] - idle["bare"]["cpu"]
    r = game / floor
    rows.append(f"| CPU for frames 601–1200 on home, the steady idle cost (1200-frame run less a 600-frame run) | ≤ 1.5 × | {game:.2f} s | {floor:.2f} s | {r:.2f} × | {verdict(r, 1.5)} |")

def bdn(pattern):
    out = {}
    for path in glob.glob(os.path.join(bdn_dir, "results", pattern)):
        for b in json.load(open(path))["Benchmarks"]:
            key = (b["Method"], b.get("Parameters", ""))
            out[key] = b["Statistics"]["Median"] / 1e6
    return out

draw = bdn("*PlayDrawBenchmark*-brief.json")
for world in ("0", "1"):
    empty = draw.get(("EmptyFrame", f"World={world}"))
    play = draw.get(("PlayView", f"World={world}"))
    if empty and play:
        r = play / empty
        rows.append(f"| play-view draw vs an empty frame, largest stage of world {world}, the finger moving, drawn as the game draws it (BenchmarkDotNet, 540 × 960) | ≤ 1.2 × | {play:.2f} ms | {empty:.2f} ms | {r:.2f} × | {verdict(r, 1.2)} |")

save = bdn("*RecordSaveBenchmarks*-brief.json")
if save:
    three = save.get(("SaveEachWithApply", ""))
    one = save.get(("SaveEachWithApplyDeferred", ""))
    if three and one:
        rows.append(f"| saving at a clear, `Save(true)` of four records inside one flush (vs three flushes) | one flush | {one:.2f} ms | {three:.2f} ms (3 flushes) | {one / three:.2f} × | — |")

import re
clear = open(clear_file).read().strip() if os.path.exists(clear_file) else ""
match = re.search(r"worst frame median ([0-9.]+) ms.*typical frame ([0-9.]+) ms.*frame time ([0-9.]+) ms", clear)
if match:
    worst_ms, frame_ms = float(match.group(1)), float(match.group(3))
    rows.append(f"| worst frame of the clear sequence (last segments, flash, save to SQLite, result dialog), largest Luminous stage, real window | ≤ frame time | {worst_ms:.2f} ms | {frame_ms:.2f} ms (frame time at 60 fps) | {worst_ms / frame_ms:.2f} × | {verdict(worst_ms / frame_ms, 1.0)} |")
first = re.search(r"the first round's .*?: ([0-9.]+) ms = logic ([0-9.]+) \+ drawing ([0-9.]+) \+ submit ([0-9.]+) \+ finish ([0-9.]+)", clear)
if match and first:
    first_ms = float(first.group(1))
    rows.append(f"| slowest frame of the run's first clear (code not yet run before; logic {first.group(2)}, drawing {first.group(3)}, GL submit {first.group(4)}, GL finish {first.group(5)} ms) | ≤ frame time | {first_ms:.2f} ms | {frame_ms:.2f} ms (frame time at 60 fps) | {first_ms / frame_ms:.2f} × | {verdict(first_ms / frame_ms, 1.0)} |")

route = open(route_file).read().strip() if os.path.exists(route_file) else ""

print(f"""# Performance figures

Written by `bench/run.sh` on {time.strftime('%Y-%m-%d %H:%M UTC', time.gmtime())}, {os.cpu_count()} cores, {platform.machine()},
display `{os.environ.get('DISPLAY', '')}` (software OpenGL under Xvfb when run by `xvfb-run`). Every
whole-process figure is the median of {runs} (start-up) or {idle_runs} (600 frames) rounds in which the game and
the bare window (`bench/Tracery.BareWindow`: a Raylib-cs window with the game's window flags that
clears and presents) run in turn, so that both see the same load. The floor is always measured in
the same run. Rerun: `bench/run.sh`.

| measure | target | game (median) | floor (median, same run) | ratio | |
|---|---|---|---|---|---|
""" + "\n".join(rows))

def line(name, case, floor, value, fmt):
    return f"| {name} | {fmt(value(case))} | {ratio(value(case), value(floor))} |"

print("""
## What each step bought (same run)

| variant | median | ratio to its floor |
|---|---|---|""")
print(line("bare window, 4x multisampling asked for", start["run_bare_msaa"], start["run_bare"], wall, ms))
print(line("bare window with the audio device opened", start["run_bare_audio"], start["run_bare"], wall, ms))
print(line("game, README run path, 4x multisampling (`--msaa`, as before)", start["run_game_msaa"], start["run_bare"], wall, ms))
print(line("game, plain build, all code compiled by the JIT (the README path before)", start["run_plain"], start["run_bare"], wall, ms))
print(line("game, README run path (native build), no multisampling", start["run_game"], start["run_bare"], wall, ms))
print(line("game published without ReadyToRun", start["pub_game_jit"], start["pub_bare"], wall, ms))
print(line("game published ReadyToRun, tiered PGO on", start["pub_game_pgo"], start["pub_bare"], wall, ms))
print(line("game published ReadyToRun, tiered PGO off (shipped before)", start["pub_game_r2r"], start["pub_bare"], wall, ms))
print(line("game published as native code (shipped)", start["pub_game"], start["pub_bare"], wall, ms))
print(line("peak memory, game published ReadyToRun", start["pub_game_r2r"], start["pub_bare"], rss, mib))
print(line("home, every frame drawn, 4x multisampling (as before), CPU", idle["home_msaa"], idle["bare"], cpu, secs))
print(line("home, every frame drawn, CPU", idle["home_always"], idle["bare"], cpu, secs))
print(line("home as shipped (unchanged frames kept, changed ones drawn only where they changed), CPU", idle["home"], idle["bare"], cpu, secs))
print(line("stage 1-4-49, every frame drawn, 4x multisampling (as before), CPU", idle["stage_msaa"], idle["bare"], cpu, secs))
print(line("stage 1-4-49, every frame drawn, CPU", idle["stage_always"], idle["bare"], cpu, secs))
print(line("stage 1-4-49 as shipped, CPU", idle["stage"], idle["bare"], cpu, secs))
print(line("bare window, 4x multisampling, CPU", idle["bare_msaa"], idle["bare"], cpu, secs))

for world in ("0", "1"):
    empty = draw.get(("EmptyFrame", f"World={world}"))
    whole = draw.get(("PlayViewWhole", f"World={world}"))
    if empty and whole:
        print(f"| play view of world {world}'s largest stage drawn whole every frame (as before) | {whole:.2f} ms | {whole / empty:.2f} × |")

if clear:
    print("\n## Frames around a clear (`dotnet run -c Release --project bench/Tracery.Benchmarks -- clear-frames 1 N`)\n\n" + clear)

if route:
    print("\n## Route finder against the original exhaustive search, every shipped stage (target: finder ≤ 26 µs on any stage)\n\n```\n" + route + "\n```")
