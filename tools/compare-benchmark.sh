#!/usr/bin/env bash
# Rides the same level with two builds of the game, alternating, and prints each run's JSON line.
#   tools/compare-benchmark.sh A.dll B.dll [ROUNDS] [SECONDS] [MODE:LEVEL]
# Each build is the TorqueRidge.Desktop.dll of a `dotnet build -c Release`. Each run gets a fresh data folder.
set -euo pipefail
a=${1:?first TorqueRidge.Desktop.dll}
b=${2:?second TorqueRidge.Desktop.dll}
rounds=${3:-3}
seconds=${4:-20}
level=${5:-career:5}
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
for round in $(seq 1 "$rounds"); do
  for build in "$a" "$b"; do
    rm -rf "$scratch/data"
    line=$(dotnet "$build" --data-dir "$scratch/data" --seed 1 --autoplay "$level" --benchmark "$seconds" 2>/dev/null | grep '^{"benchmark"' || true)
    echo "round $round $build $line"
  done
done
