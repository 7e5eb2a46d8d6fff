#!/usr/bin/env python3
"""Whole-process figures for bench/RESULTS.md: the game and the bare window run in turn, in one
series, so that both see the same machine load. Wall time to the end of the run, CPU (user +
system, all threads) and peak resident memory come from the kernel's accounting of each child."""
import json, os, statistics, subprocess, sys, time

def run(cmd, env=None):
    start = time.perf_counter()
    proc = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=env)
    _, status, usage = os.wait4(proc.pid, 0)
    wall = time.perf_counter() - start
    if os.waitstatus_to_exitcode(status) != 0:
        raise SystemExit(f"failed ({status}): {' '.join(cmd)}")
    return {"wall": wall, "cpu": usage.ru_utime + usage.ru_stime, "rss_mib": usage.ru_maxrss / 1024}

def series(cases, runs, warmup=1):
    """cases: name -> (argv, extra env). Every round runs each case once, in turn."""
    samples = {name: [] for name in cases}
    for round_ in range(warmup + runs):
        for name, (argv, extra) in cases.items():
            env = dict(os.environ, **extra)
            sample = run(argv, env)
            if round_ >= warmup:
                samples[name].append(sample)
    return {name: {key: statistics.median(s[key] for s in values) for key in ("wall", "cpu", "rss_mib")} | {"n": len(values)}
            for name, values in samples.items()}

if __name__ == "__main__":
    plan = json.load(open(sys.argv[1]))
    result = series({name: (case["argv"], case.get("env", {})) for name, case in plan["cases"].items()}, plan["runs"], plan.get("warmup", 1))
    json.dump(result, open(sys.argv[2], "w"), indent=1)
