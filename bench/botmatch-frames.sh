#!/usr/bin/env bash
# Frame times and allocation of a whole bot match in the window: the game launches, the menu takes a
# stadium launch, and the steady batsman of --scene BotMatchAuto bats the match until its result.
# Runs the program in a 1280x720 window (under xvfb-run when there is no display) with the frame cap
# lifted and a fixed 1/60 s step, taking turns with the empty window of --scene Empty as the yardstick
# (rounds of one each, 2 by default), and prints, for the match's frames after its first second: p50,
# p95, p99 and the longest frame, the frames over 50 ms, the bytes allocated a frame, and the match's
# p50 as a multiple of the empty window's; the load average with every round.
# Usage: bench/botmatch-frames.sh [rounds]
set -euo pipefail
rounds="${1:-2}"
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=bench/lib.sh
source "$root/bench/lib.sh"
build_game
make_work

display_wrap

# The run ends a second after the match does.
cat >"$work/input.txt" <<'IN'
0 after Steady batting: the match played in frames
60 quit
IN
run() { # name out log, then the scene's own switches
  local name="$1" out="$2" log="$3"; shift 3
  "${wrap[@]}" dotnet "$program" --data-dir "$work/data-$name" --backend-port 0 --room-port 0 \
    --size 1280x720 --uncapped --fixed-delta 0.0166667 --frame-times "$out" "$@" >"$log" 2>&1 ||
    { echo "the $name run failed:" >&2; tail -20 "$log" >&2; exit 1; }
}
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for ((round = 1; round <= rounds; round++)); do
  run "empty-$round" "$work/empty-$round.txt" "$work/empty-$round.log" --scene Empty --frames 900
  run "match-$round" "$work/match-$round.txt" "$work/match-$round.log" --scene BotMatchAuto --frames 20000 --input "$work/input.txt"
  echo "round $round done: load $(cut -d' ' -f1-3 /proc/loadavg)"
done
echo "load after:  $(cut -d' ' -f1-3 /proc/loadavg)"

python3 - "$work" "$rounds" <<'PY'
import re, sys, os
work, rounds = sys.argv[1], int(sys.argv[2])
def pct(values, p):
    values = sorted(values)
    k = (len(values) - 1) * p / 100.0
    lo, hi = int(k), min(int(k) + 1, len(values) - 1)
    return values[lo] + (values[hi] - values[lo]) * (k - lo)
def rows_of(path):
    rows = {}
    for line in open(path):
        f = line.split()
        rows[int(f[0])] = (float(f[1]), int(f[6]))
    return rows
match, empty = [], []
for r in range(1, rounds + 1):
    log = open(os.path.join(work, f"match-{r}.log")).read()
    m = re.search(r"the match played in frames (\d+)-(\d+), (\d+) deliveries tapped", log)
    if not m:
        sys.exit(f"round {r}: the match did not end; see the program's log")
    first, last, taps = int(m.group(1)), int(m.group(2)), int(m.group(3))
    over = re.search(r"Match: BOT over, .*", log)
    print(f"round {r}: match frames {first}-{last} ({(last - first + 1) / 60:.1f} s of play), {taps} deliveries tapped; {over.group(0) if over else ''}")
    rows = rows_of(os.path.join(work, f"match-{r}.txt"))
    # The match's frames after its first second.
    match += [rows[n] for n in range(first + 60, last + 1) if n in rows]
    e = rows_of(os.path.join(work, f"empty-{r}.txt"))
    empty += [e[n] for n in e if n > 120]
ms = [r[0] for r in match]
alloc = [r[1] for r in match]
em = [r[0] for r in empty]
print(f"match frame time: p50 {pct(ms,50):6.2f}  p95 {pct(ms,95):6.2f}  p99 {pct(ms,99):6.2f}  mean {sum(ms)/len(ms):6.2f}  max {max(ms):7.2f} ms over {len(ms)} frames; {sum(1 for x in ms if x > 50)} over 50 ms")
print(f"empty window:     p50 {pct(em,50):6.2f}  p95 {pct(em,95):6.2f} ms over {len(em)} frames")
print(f"match p50 / empty p50: {pct(ms,50) / pct(em,50):.2f}")
print(f"allocated a frame: mean {sum(alloc)/len(alloc)/1024:6.2f} KB  p50 {pct(alloc,50)/1024:6.2f} KB  p95 {pct(alloc,95)/1024:6.2f} KB  p99 {pct(alloc,99)/1024:6.2f} KB")
PY
