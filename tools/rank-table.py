#!/usr/bin/env python3
"""Races the headless autopilot over every track with several seeds and prints its rank on
each track per seed, the median rank over every race, how often it won each track, and the most
respawns any racer needed.

    dotnet build src/Vantorra.Desktop -c Release
    tools/rank-table.py [--seeds 1 2 3 4 5] [--out /tmp/rank-table]
"""
import argparse
import json
import pathlib
import shutil
import statistics
import subprocess
import sys

ROOT = pathlib.Path(__file__).resolve().parent.parent
GAME = ROOT / "src/Vantorra.Desktop/bin/Release/net10.0/Vantorra.Desktop.dll"


def race_seed(seed, out):
    data = out / f"data-{seed}"
    report = out / f"report-{seed}.json"
    shutil.rmtree(data, ignore_errors=True)
    report.unlink(missing_ok=True)
    subprocess.run(
        ["dotnet", str(GAME), "--headless", "--fast", "--race", "1", "--autopilot",
         "--seed", str(seed), "--report", str(report), "--data-dir", str(data)],
        check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    return [json.loads(line) for line in report.read_text().splitlines() if line.strip()]


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--seeds", type=int, nargs="+", default=[1, 2, 3, 4, 5])
    parser.add_argument("--out", type=pathlib.Path, default=pathlib.Path("/tmp/rank-table"))
    args = parser.parse_args()
    if not GAME.exists():
        sys.exit(f"{GAME} is missing: build src/Vantorra.Desktop in Release first")
    args.out.mkdir(parents=True, exist_ok=True)

    ranks = {}          # track -> list of (seed, rank text)
    all_ranks = []
    worst_respawns = 0
    unfinished = []
    for seed in args.seeds:
        for race in race_seed(seed, args.out):
            track = race["track"]
            racers = race["racers"]
            ranks.setdefault(track, []).append(f"{race['rank']}/{racers}")
            all_ranks.append(race["rank"])
            for row in race["rows"]:
                worst_respawns = max(worst_respawns, row["respawns"])
                if row.get("finishTime") is None:
                    unfinished.append(f"seed {seed} track {track}: {row['name']}")

    print("track | " + " | ".join(f"seed {s}" for s in args.seeds) + " | wins")
    for track in sorted(ranks):
        cells = ranks[track]
        wins = sum(1 for cell in cells if cell.startswith("1/"))
        print(f"{track:5} | " + " | ".join(f"{c:>6}" for c in cells) + f" | {wins}")
    print(f"median rank over {len(all_ranks)} races: {statistics.median(all_ranks)}")
    print(f"most respawns of any racer: {worst_respawns}")
    print("racers that did not finish: " + (", ".join(unfinished) if unfinished else "none"))


if __name__ == "__main__":
    main()
