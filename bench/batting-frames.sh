#!/usr/bin/env bash
# Frame times of the batting stadium: the whole stadium with every actor (batsman, umpire, bowler,
# the ball, its trail and effects, the cut-scene cameras) while a shot is in flight, next to an
# empty frame of the same window. Runs the program in a 1280x720 window (under xvfb-run when there is
# no display) with the frame cap lifted, the steady batsman of --scene BattingAuto hitting sixes and
# fours, and prints p50, p95 and p99 of the frames with a shot in flight, of all stadium frames, and
# of the empty window. Usage: bench/batting-frames.sh [frames]
set -euo pipefail
frames="${1:-3000}"
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build -c Release "$root/src/Vexholm" -v q -nologo >/dev/null
program="$root/src/Vexholm/bin/Release/net10.0/Vexholm.dll"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if [ -z "${DISPLAY:-}" ]; then
  wrap=(xvfb-run -a -s "-screen 0 1920x1080x24")
else
  wrap=()
fi

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
run() { # scene frames out
  "${wrap[@]}" dotnet "$program" --data-dir "$work/data-$1" --backend-port 0 --room-port 0 --scene "$1" \
    --size 1280x720 --uncapped --fixed-delta 0.0166667 --frames "$2" --frame-times "$3" >"$work/$1.log" 2>&1
}
run Empty 900 "$work/empty.txt"
run BattingAuto "$frames" "$work/stadium.txt"
echo "load after:  $(cut -d' ' -f1-3 /proc/loadavg)"

python3 - "$work" <<'PY'
import re, sys, os
work = sys.argv[1]
def times(path):
    out = {}
    for line in open(path):
        n, ms = line.split()
        out[int(n)] = float(ms)
    return out
def pct(values, p):
    values = sorted(values)
    k = (len(values) - 1) * p / 100.0
    lo, hi = int(k), min(int(k) + 1, len(values) - 1)
    return values[lo] + (values[hi] - values[lo]) * (k - lo)
def report(name, values):
    if not values:
        print(f"{name:28s} no frames"); return
    mean = sum(values) / len(values)
    print(f"{name:28s} {len(values):5d} frames  p50 {pct(values,50):6.2f} ms  p95 {pct(values,95):6.2f} ms  p99 {pct(values,99):6.2f} ms  mean {mean:6.2f} ms  max {max(values):7.2f} ms")
warm = 120  # the first two seconds build the stadium and warm the code
empty = times(os.path.join(work, "empty.txt"))
stadium = times(os.path.join(work, "stadium.txt"))
flight = set()
for line in open(os.path.join(work, "BattingAuto.log")):
    m = re.search(r"in flight in frames (\d+)-(\d+)", line)
    if m:
        flight.update(range(int(m.group(1)), int(m.group(2)) + 1))
report("stadium, shot in flight", [ms for n, ms in stadium.items() if n > warm and n in flight])
report("stadium, every frame", [ms for n, ms in stadium.items() if n > warm])
report("empty window", [ms for n, ms in empty.items() if n > warm])
PY
