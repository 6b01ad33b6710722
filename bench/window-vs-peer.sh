#!/usr/bin/env bash
# The window's frame time beside the one-DrawCube-call-per-block peer, in the same run under one Xvfb.
#
#   bench/window-vs-peer.sh [--rounds N] [--seconds S] [--base CHECKOUT]... [--no-build]
#
# Each round runs, one after the other: the game (`--autoplay --seed 1 --window 720x1280`), the game of
# each checkout given with --base (earlier commits to compare with, built there in Release), and
# the peer (bench/Auger.CubePeer: 6,400 blocks, one DrawCube each). It prints every run's frame, draw and
# present p50/p95, then the medians over the rounds and the peer's p50 over the game's. The machine's
# load average is printed with each round: figures of a busy machine are not comparable to a quiet one's.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rounds=3
seconds=40
bases=()
build=1
while [[ $# -gt 0 ]]; do
  case "$1" in
    --rounds) rounds="$2"; shift 2 ;;
    --seconds) seconds="$2"; shift 2 ;;
    --base) bases+=("$(cd "$2" && pwd)"); shift 2 ;;
    --no-build) build=0; shift ;;
    *) echo "unknown option $1" >&2; sed -n '2,11p' "$0" >&2; exit 2 ;;
  esac
done

if [[ $build == 1 ]]; then
  dotnet build -c Release "$root/src/Auger.Desktop" -v q -nologo >/dev/null
  dotnet build -c Release "$root/bench/Auger.CubePeer" -v q -nologo >/dev/null
  for base in "${bases[@]}"; do dotnet build -c Release "$base/src/Auger.Desktop" -v q -nologo >/dev/null; done
fi

game="$root/src/Auger.Desktop/bin/Release/net10.0/Auger"
peer="$root/bench/Auger.CubePeer/bin/Release/net10.0/Auger.CubePeer"
work="$(mktemp -d "${TMPDIR:-/tmp}/window-vs-peer.XXXXXX")"

# One X server for every run; it picks a free display number and tells it on fd 3.
Xvfb -displayfd 3 -screen 0 1280x1440x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do [[ -s "$work/display" ]] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

run_game() { # name exe round
  local out="$work/$1-$3"
  "$2" --autoplay --seed 1 --window 720x1280 --seconds "$seconds" --data-dir "$out.data" --report "$out.json" >"$out.log" 2>&1
}

for round in $(seq "$rounds"); do
  echo "round $round, load average $(cut -d' ' -f1-3 /proc/loadavg)"
  run_game game "$game" "$round"
  for i in "${!bases[@]}"; do run_game "base$((i + 1))" "${bases[$i]}/src/Auger.Desktop/bin/Release/net10.0/Auger" "$round"; done
  "$peer" --window 720x1280 --seconds "$seconds" --report "$work/peer-$round.json" >"$work/peer-$round.log" 2>&1
done

python3 - "$work" "$rounds" "${bases[@]}" <<'PY'
import json, statistics, sys
work, rounds, bases = sys.argv[1], int(sys.argv[2]), sys.argv[3:]
for i, base in enumerate(bases, 1):
    print(f"base{i}: {base}")
names = ["game"] + [f"base{i}" for i in range(1, len(bases) + 1)] + ["peer"]
medians = {}
for name in names:
    runs = [json.load(open(f"{work}/{name}-{r}.json")) for r in range(1, rounds + 1)]
    for r, run in enumerate(runs, 1):
        print(f"{name} round {r}: frameMs p50 {run['frameMs']['p50']:.2f} p95 {run['frameMs']['p95']:.2f}"
              f"  drawMs p50 {run['drawMs']['p50']:.2f}  presentMs p50 {run['presentMs']['p50']:.2f}")
    medians[name] = {
        f"{k} {p}": statistics.median(run[k][p] for run in runs)
        for k, p in [("frameMs", "p50"), ("frameMs", "p95"), ("drawMs", "p50"), ("presentMs", "p50")]}
print(f"medians of {rounds} rounds:")
for name in names:
    m = medians[name]
    print(f"  {name:5}  " + "  ".join(f"{k} {v:.2f}" for k, v in m.items()))
for name in names[:-1]:
    ratio = medians["peer"]["frameMs p50"] / medians[name]["frameMs p50"]
    print(f"  peer frameMs p50 / {name} frameMs p50 = {ratio:.2f}x")
PY
