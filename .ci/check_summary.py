#!/usr/bin/env python3
"""Checks the shape of a simulator summary (not whether the targets were met)."""
import sys

path = sys.argv[1]
text = open(path, encoding="utf-8").read()
needed = ["# Simulation summary", "- Played: ", "## Design targets", "| Clock | Limit | Reached (calendar) | Reached (played) | Verdict |",
          "## Milestones", "| Time | Played | Milestone |", "## Play checks", "## Longest walls", "## Dead sessions"]
missing = [n for n in needed if n not in text]
if missing:
    print(f"{path}: summary lacks {missing}")
    sys.exit(1)
header = open(path.replace("summary.md", "timeseries.csv"), encoding="utf-8").readline().strip().split(",")
for column in ["time_s", "played_s", "affordable", "ads_watched", "ad_seconds"]:
    if column not in header:
        print(f"timeseries.csv lacks the column {column}")
        sys.exit(1)
print(f"{path}: summary format ok")
