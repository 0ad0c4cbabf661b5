#!/usr/bin/env bash
# The longest frames of a match start: from the tap that launches a bot match from a stadium card
# (--scene BotMatchAuto takes the menu's stadium launch; its "Launcher:" line) through the loading
# screen, the stadium's build, the intro and the countdown to the end of the match's first ball, in
# real time at 60 frames a second, in a 1280x720 window (under xvfb-run when there is no display) and
# headless, taking turns. Prints each run's longest frame in that stretch (the game logs every frame
# over 50 ms) and the load average with every round. With REFERENCE set to another build's Vexholm.dll,
# every round runs that build too, in turn, so a change is measured against what it changes under the
# same load. Usage: [REFERENCE=dll] bench/match-start.sh [runs]
set -euo pipefail
runs="${1:-7}"
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=bench/lib.sh
source "$root/bench/lib.sh"
build_game
make_work
display_wrap

# Prints the longest frame logged between the tap's line and the first ball's end, or "none" when the
# run did not get there in two minutes.
probe="$(cat <<'PY'
import queue, re, subprocess, sys, threading, time
args = sys.argv[1:]
p = subprocess.Popen(["dotnet"] + args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
lines = queue.Queue()
def pump():
    for out in p.stdout:
        lines.put(out)
    lines.put(None)
threading.Thread(target=pump, daemon=True).start()
long_frame = re.compile(r"Long frame (\d+): (\d+) ms")
tapped, worst, done, deadline = False, 0, False, time.monotonic() + 120
while not done and time.monotonic() < deadline:
    try:
        out = lines.get(timeout=1)
    except queue.Empty:
        continue
    if out is None:
        break
    if "Launcher: BOT match in" in out:
        tapped = True
    elif tapped and (m := long_frame.search(out)):
        worst = max(worst, int(m.group(2)))
    elif tapped and "Score bar moving" in out:
        # The first ball of either side has been scored: the bar starts its first move.
        done = True
p.kill()
p.wait()
print(worst if done else "none")
PY
)"

: >"$work/windowed"; : >"$work/headless"
builds=(this)
if [ -n "${REFERENCE:-}" ]; then
  builds+=(reference)
  : >"$work/reference-windowed"; : >"$work/reference-headless"
fi
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for ((round = 1; round <= runs; round++)); do
  for build in "${builds[@]}"; do
    if [ "$build" = this ]; then dll="$program" prefix=""; else dll="$REFERENCE" prefix="reference-"; fi
    "${wrap[@]}" python3 -c "$probe" "$dll" --data-dir "$work/$prefix""w$round" --backend-port 0 --room-port 0 --scene BotMatchAuto >>"$work/$prefix""windowed"
    python3 -c "$probe" "$dll" --headless --data-dir "$work/$prefix""h$round" --backend-port 0 --room-port 0 --scene BotMatchAuto >>"$work/$prefix""headless"
    echo "round $round ($build): longest frame windowed $(tail -1 "$work/$prefix""windowed") ms, headless $(tail -1 "$work/$prefix""headless") ms; load $(cut -d' ' -f1-3 /proc/loadavg)"
  done
done
echo "load after:  $(cut -d' ' -f1-3 /proc/loadavg)"
for build in "${builds[@]}"; do
  if [ "$build" = this ]; then prefix=""; else prefix="reference-"; fi
  for name in windowed headless; do
    echo "$build, $name: longest frames from the tap to the first ball's end: $(tr '\n' ' ' <"$work/$prefix$name")ms; runs over 50 ms: $(awk '$1 != "none" && $1 > 50' "$work/$prefix$name" | wc -l) of $runs"
  done
done
