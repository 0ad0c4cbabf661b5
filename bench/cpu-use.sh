#!/usr/bin/env bash
# Cores the game keeps busy at its usual 60 frames a second: the resting main menu of a returning
# player, and a bot match (--scene BotMatchAuto, the steady batsman batting), next to the empty window
# of --scene Empty as the yardstick, in a 1280x720 window (under xvfb-run when there is no display).
# Each is measured over 8 seconds once it has settled, as the game process's CPU time over the wall
# time (its drawing threads included); the three take turns, rounds of one each (2 by default), and
# the load average is printed with every round. Usage: bench/cpu-use.sh [rounds]
set -euo pipefail
rounds="${1:-2}"
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=bench/lib.sh
source "$root/bench/lib.sh"
build_game
make_work
servers=(--backend-port 0 --room-port 0)

display_wrap

# Starts the program, waits for a line of its log and then the settling seconds, and prints the cores
# it used over the measured seconds (or "none" when the line never came).
probe="$(cat <<'PY'
import os, queue, subprocess, sys, threading, time
line, settle, window, args = sys.argv[1], float(sys.argv[2]), float(sys.argv[3]), sys.argv[4:]
p = subprocess.Popen(["dotnet"] + args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
lines = queue.Queue()
def pump():
    for out in p.stdout:
        lines.put(out)
    lines.put(None)
threading.Thread(target=pump, daemon=True).start()
def cpu():
    f = open(f"/proc/{p.pid}/stat").read().rsplit(")", 1)[1].split()
    return (int(f[11]) + int(f[12])) / os.sysconf("SC_CLK_TCK")
deadline, seen = time.monotonic() + 60, False
while not seen and time.monotonic() < deadline:
    try:
        out = lines.get(timeout=1)
    except queue.Empty:
        continue
    if out is None:
        break
    seen = line in out
if seen:
    time.sleep(settle)
    c0, t0 = cpu(), time.monotonic()
    time.sleep(window)
    c1, t1 = cpu(), time.monotonic()
    print(f"{(c1 - c0) / (t1 - t0):.2f}")
else:
    print("none")
p.kill()
p.wait()
PY
)"
measure() { "${wrap[@]}" python3 -c "$probe" "$@"; }

# A returning player: a first launch whose lessons then count as done.
python3 -c "$probe" "Lesson: Welcome" 0 0.1 "$program" --headless --data-dir "$work/returning" "${servers[@]}" >/dev/null
mark_lessons_done "$work/returning"

: >"$work/empty"; : >"$work/menu"; : >"$work/match"
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for ((round = 1; round <= rounds; round++)); do
  measure "Room server:" 3 8 "$program" --data-dir "$work/empty-$round" "${servers[@]}" --scene Empty >>"$work/empty" || true
  measure "Menu: first frame shown" 3 8 "$program" --data-dir "$work/returning" "${servers[@]}" >>"$work/menu"
  measure "Match: BOT begins" 2 8 "$program" --data-dir "$work/match-$round" "${servers[@]}" --scene BotMatchAuto >>"$work/match"
  echo "round $round: empty window $(tail -1 "$work/empty") cores, resting menu $(tail -1 "$work/menu"), bot match $(tail -1 "$work/match"); load $(cut -d' ' -f1-3 /proc/loadavg)"
done
echo "load after:  $(cut -d' ' -f1-3 /proc/loadavg)"
echo "median cores: empty window $(median "$work/empty"), resting menu $(median "$work/menu"), bot match $(median "$work/match")"
