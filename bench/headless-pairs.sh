#!/usr/bin/env bash
# The seeded headless game of this checkout beside that of another checkout, two processes at once.
#
#   bench/headless-pairs.sh --base CHECKOUT [--pairs N] [--seconds S] [--no-build]
#
# Each pair starts both games (`--headless --autoplay --seed 1 --seconds S`) at the same moment, the one
# then the other first in turn, so both meet the same machine. This machine's speed swings by up to half
# from one minute to the next, which makes runs one after the other useless for gains of a few percent.
# It prints every pair's `windows[].speed`, wall seconds and first game frame, then per window in how many
# pairs this checkout was faster and the medians of both, and warns when the two games differ
# (`blocksBroken`, `levelsWon`). Never more than two games run at once.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
pairs=6
seconds=1800
base=""
build=1
while [[ $# -gt 0 ]]; do
  case "$1" in
    --base) base="$(cd "$2" && pwd)"; shift 2 ;;
    --pairs) pairs="$2"; shift 2 ;;
    --seconds) seconds="$2"; shift 2 ;;
    --no-build) build=0; shift ;;
    *) echo "unknown option $1" >&2; sed -n '2,11p' "$0" >&2; exit 2 ;;
  esac
done
if [[ -z $base ]]; then
  echo "--base CHECKOUT is required" >&2
  exit 2
fi

if [[ $build == 1 ]]; then
  dotnet build -c Release "$root/src/Auger.Desktop" -v q -nologo >/dev/null
  dotnet build -c Release "$base/src/Auger.Desktop" -v q -nologo >/dev/null
fi

work="$(mktemp -d "${TMPDIR:-/tmp}/headless-pairs.XXXXXX")"
trap 'rm -rf "$work"' EXIT

run_game() { # checkout name pair
  local out="$work/$2-$3"
  dotnet "$1/src/Auger.Desktop/bin/Release/net10.0/Auger.dll" --headless --autoplay --seed 1 \
    --seconds "$seconds" --data-dir "$out.data" --report "$out.json" >"$out.log" 2>&1
}

for pair in $(seq "$pairs"); do
  echo "pair $pair, load average $(cut -d' ' -f1-3 /proc/loadavg)"
  if (( pair % 2 )); then
    run_game "$root" game "$pair" & first=$!
    run_game "$base" base "$pair"
  else
    run_game "$base" base "$pair" & first=$!
    run_game "$root" game "$pair"
  fi
  wait "$first"
done

python3 - "$work" "$pairs" "$base" <<'PY'
import json, statistics, sys
work, pairs, base = sys.argv[1], int(sys.argv[2]), sys.argv[3]
runs = {name: [json.load(open(f"{work}/{name}-{p}.json")) for p in range(1, pairs + 1)] for name in ("game", "base")}
print(f"base: {base}")
for p in range(pairs):
    for name in ("game", "base"):
        r = runs[name][p]
        speeds = " ".join(f"{w['speed']:6.1f}" for w in r["windows"])
        print(f"pair {p + 1} {name}: windows [{speeds}] wall {r['wallSeconds']:.2f} s"
              f"  first game frame {r['startup']['firstGameFrameSeconds']:.3f} s"
              f"  blocks {r['blocksBroken']} levels {r['levelsWon']}")
        if name == "base" and (r["blocksBroken"], r["levelsWon"]) != (runs["game"][p]["blocksBroken"], runs["game"][p]["levelsWon"]):
            print(f"pair {p + 1}: the two games differ")
windows = min(len(r["windows"]) for name in runs for r in runs[name])
for w in range(windows):
    game = [r["windows"][w]["speed"] for r in runs["game"]]
    other = [r["windows"][w]["speed"] for r in runs["base"]]
    faster = sum(g > b for g, b in zip(game, other))
    print(f"window {w + 1}: faster in {faster} of {pairs} pairs, median {statistics.median(game):.1f}x against {statistics.median(other):.1f}x")
for key, label in (("wallSeconds", "wall seconds"),):
    game = [r[key] for r in runs["game"]]
    other = [r[key] for r in runs["base"]]
    print(f"{label}: shorter in {sum(g < b for g, b in zip(game, other))} of {pairs} pairs, median {statistics.median(game):.2f} against {statistics.median(other):.2f}")
game = [r["startup"]["firstGameFrameSeconds"] for r in runs["game"]]
other = [r["startup"]["firstGameFrameSeconds"] for r in runs["base"]]
print(f"first game frame: median {statistics.median(game):.3f} s against {statistics.median(other):.3f} s")
PY
