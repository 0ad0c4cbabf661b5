#!/usr/bin/env bash
# Frame times and allocation of a whole bot match in the window: the game launches, the menu takes a
# stadium launch, and the steady batsman of --scene BotMatchAuto bats the match until its result.
# Runs the program in a 1280x720 window (under xvfb-run when there is no display) with the frame cap
# lifted and a fixed 1/60 s step, and prints, for the match's frames after its first second: p50,
# p95, p99 and the longest frame, the frames over 50 ms, and the bytes allocated a frame.
# Usage: bench/botmatch-frames.sh
set -euo pipefail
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

# The run ends a second after the match does.
cat >"$work/input.txt" <<'IN'
0 after Steady batting: the match played in frames
60 quit
IN
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
"${wrap[@]}" dotnet "$program" --data-dir "$work/data" --backend-port 0 --room-port 0 --scene BotMatchAuto \
  --size 1280x720 --uncapped --fixed-delta 0.0166667 --frames 20000 --input "$work/input.txt" \
  --frame-times "$work/frames.txt" >"$work/run.log" 2>&1
echo "load after:  $(cut -d' ' -f1-3 /proc/loadavg)"

python3 - "$work" <<'PY'
import re, sys, os
work = sys.argv[1]
log = open(os.path.join(work, "run.log")).read()
m = re.search(r"the match played in frames (\d+)-(\d+), (\d+) deliveries tapped", log)
if not m:
    sys.exit("the match did not end; see the program's log")
first, last, taps = int(m.group(1)), int(m.group(2)), int(m.group(3))
over = re.search(r"Match: BOT over, .*", log)
print(f"match frames {first}-{last} ({(last - first + 1) / 60:.1f} s of play), {taps} deliveries tapped; {over.group(0) if over else ''}")
rows = {}
for line in open(os.path.join(work, "frames.txt")):
    f = line.split()
    rows[int(f[0])] = (float(f[1]), int(f[6]))
def pct(values, p):
    values = sorted(values)
    k = (len(values) - 1) * p / 100.0
    lo, hi = int(k), min(int(k) + 1, len(values) - 1)
    return values[lo] + (values[hi] - values[lo]) * (k - lo)
# The match's frames after its first second.
match = [rows[n] for n in range(first + 60, last + 1) if n in rows]
ms = [r[0] for r in match]
alloc = [r[1] for r in match]
print(f"frame time: p50 {pct(ms,50):6.2f}  p95 {pct(ms,95):6.2f}  p99 {pct(ms,99):6.2f}  mean {sum(ms)/len(ms):6.2f}  max {max(ms):7.2f} ms over {len(ms)} frames; {sum(1 for x in ms if x > 50)} over 50 ms")
print(f"allocated a frame: mean {sum(alloc)/len(alloc)/1024:6.2f} KB  p50 {pct(alloc,50)/1024:6.2f} KB  p95 {pct(alloc,95)/1024:6.2f} KB  p99 {pct(alloc,99)/1024:6.2f} KB")
PY
