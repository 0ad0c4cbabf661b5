#!/usr/bin/env bash
# Times ./run.sh for a returning player when nothing changed, from its start to the main menu's first
# frame, against starting the built program itself the same way, in turns, in a window (under xvfb-run
# when there is no display). Prints each round with the load average and the medians with their ratio.
# Usage: bench/run-script-timing.sh [runs]
set -euo pipefail
runs="${1:-5}"
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=bench/lib.sh
source "$root/bench/lib.sh"
make_work
data="$work/returning"
servers=(--backend-port 0 --room-port 0)
menu="Menu: first frame shown"
display_wrap

# Seconds from the start of a command to the menu's first frame (or "none" within 60 s).
harness="$(cat <<'PY'
import subprocess, sys, time
line, args = sys.argv[1], sys.argv[2:]
start = time.monotonic()
p = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
seen = None
for out in p.stdout:
    if line in out:
        seen = time.monotonic() - start
        break
    if time.monotonic() - start > 60:
        break
p.kill()
p.wait()
print("none" if seen is None else f"{seen:.3f}")
PY
)"
time_run() { "${wrap[@]}" python3 -c "$harness" "$menu" "$@"; }

# The first run builds when it must; the player's folder is made by a first launch, its lessons marked done.
"$root/run.sh" --headless --data-dir "$data" "${servers[@]}" --frames 600 >/dev/null 2>&1 || true
mark_lessons_done "$data"
time_run "$root/run.sh" --data-dir "$data" "${servers[@]}" >/dev/null

: >"$work/script"; : >"$work/program"
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
for ((round = 1; round <= runs; round++)); do
  time_run "$root/src/Vexholm/bin/Release/net10.0/Vexholm" --data-dir "$data" "${servers[@]}" >>"$work/program"
  time_run "$root/run.sh" --data-dir "$data" "${servers[@]}" >>"$work/script"
  echo "round $round: built program $(tail -1 "$work/program") s, ./run.sh $(tail -1 "$work/script") s; load $(cut -d' ' -f1-3 /proc/loadavg)"
done
p="$(median "$work/program")"; s="$(median "$work/script")"
awk -v p="$p" -v s="$s" 'BEGIN {printf "median: built program %s s, ./run.sh %s s, %.2f times\n", p, s, s / p}'
