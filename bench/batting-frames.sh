#!/usr/bin/env bash
# Frame times of the batting stadium: the whole stadium with every actor (batsman, umpire, bowler,
# the ball, its trail and effects, the cut-scene cameras) while a shot is in flight, next to an
# empty frame of the same window. Runs the program in a 1280x720 window (under xvfb-run when there is
# no display) with the frame cap lifted, the steady batsman of --scene BattingAuto hitting sixes and
# fours, and prints p50, p95 and p99 of the frames with a shot in flight, of all stadium frames, and
# of the empty window; the two take turns, three runs each. Usage: bench/batting-frames.sh [frames]
set -euo pipefail
frames="${1:-3000}"
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=bench/lib.sh
source "$root/bench/lib.sh"
build_game
make_work

display_wrap

run() { # scene frames out
  "${wrap[@]}" dotnet "$program" --data-dir "$work/data-$1" --backend-port 0 --room-port 0 --scene "$1" \
    --size 1280x720 --uncapped --fixed-delta 0.0166667 --frames "$2" --frame-times "$3" >"$work/$1.log" 2>&1 ||
    { echo "the $1 run failed:" >&2; tail -20 "$work/$1.log" >&2; exit 1; }
}

# The empty window and the stadium take turns, so both see the same machine.
rounds=3
for ((round = 1; round <= rounds; round++)); do
  echo "round $round: load $(cut -d' ' -f1-3 /proc/loadavg)"
  run Empty 600 "$work/empty-$round.txt"
  run BattingAuto "$frames" "$work/stadium-$round.txt"
  mv "$work/BattingAuto.log" "$work/BattingAuto-$round.log"
done
echo "load after:  $(cut -d' ' -f1-3 /proc/loadavg)"

python3 - "$work" <<'PY'
import re, sys, os
work = sys.argv[1]
def frames(path):
    # number, ms in all, tick, draw, present, world draw calls
    out = {}
    for line in open(path):
        f = line.split()
        out[int(f[0])] = [float(x) for x in f[1:5]] + [int(f[5])]
    return out
def pct(values, p):
    values = sorted(values)
    k = (len(values) - 1) * p / 100.0
    lo, hi = int(k), min(int(k) + 1, len(values) - 1)
    return values[lo] + (values[hi] - values[lo]) * (k - lo)
def report(name, rows):
    if not rows:
        print(f"{name:26s} no frames"); return
    total = [r[0] for r in rows]
    mean = sum(total) / len(total)
    print(f"{name:26s} {len(rows):5d} frames  p50 {pct(total,50):6.2f}  p95 {pct(total,95):6.2f}  p99 {pct(total,99):6.2f}  mean {mean:6.2f}  max {max(total):7.2f} ms")
    part = lambda k: pct([r[k] for r in rows], 50)
    print(f"{'':26s} medians: tick {part(1):5.2f}  draw {part(2):5.2f}  present {part(3):5.2f} ms, {int(part(4))} world draw calls")
warm = 120  # the first two seconds build the stadium and warm the code
import glob
flight_rows, stadium_rows, empty_rows = [], [], []
for path in sorted(glob.glob(os.path.join(work, "stadium-*.txt"))):
    round_ = path.rsplit("-", 1)[1].split(".")[0]
    stadium = frames(path)
    flight = set()
    for line in open(os.path.join(work, f"BattingAuto-{round_}.log")):
        m = re.search(r"in flight in frames (\d+)-(\d+)", line)
        if m:
            flight.update(range(int(m.group(1)), int(m.group(2)) + 1))
    flight_rows += [r for n, r in stadium.items() if n > warm and n in flight]
    stadium_rows += [r for n, r in stadium.items() if n > warm]
for path in sorted(glob.glob(os.path.join(work, "empty-*.txt"))):
    empty_rows += [r for n, r in frames(path).items() if n > warm]
report("stadium, shot in flight", flight_rows)
report("stadium, every frame", stadium_rows)
report("empty window", empty_rows)
if stadium_rows and empty_rows:
    print(f"stadium p50 / empty p50: {pct([r[0] for r in stadium_rows], 50) / pct([r[0] for r in empty_rows], 50):.2f}")
PY
