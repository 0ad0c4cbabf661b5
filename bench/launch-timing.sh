#!/usr/bin/env bash
# Times the launch: a returning player's from process start to the first frame of the main menu, and
# a new player's first-ever launch to the lesson's first step, each in a window (under xvfb-run when
# there is no display) and headless, with the longest frame after the first of each run. A bare window
# program of the same stack (bench/BareWindow) is timed the same way as the yardstick, in every round
# beside the others, and each median is given as a ratio to its median, so figures from a busy machine
# still compare; the load average is printed with every round. Every copy has a backend and a room
# server of its own. The game is the Release build, which is precompiled (see src/Vexholm/Vexholm.csproj).
# With REFERENCE set to another build's Vexholm.dll, every round times that build's launches too, in turn.
# Usage: [REFERENCE=dll] bench/launch-timing.sh [runs]
set -euo pipefail
runs="${1:-5}"
root="$(cd "$(dirname "$0")/.." && pwd)"
# shellcheck source=bench/lib.sh
source "$root/bench/lib.sh"
build_game
dotnet build -c Release "$root/bench/BareWindow" -v q -nologo >/dev/null
bare="$root/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
make_work
data="$work/returning"
servers=(--backend-port 0 --room-port 0)
menu="Menu: first frame shown"
lesson="Lesson: Welcome"

display_wrap

# The harness starts each run itself, so the X server's own start-up is not counted. It prints, per
# run, the seconds to the line and the longest frame the program logged after its first.
harness="$(cat <<'PY'
import queue, re, subprocess, sys, threading, time
line, runs, extra, args = sys.argv[1], int(sys.argv[2]), float(sys.argv[3]), sys.argv[4:]
long_frame = re.compile(r"Long frame (\d+): (\d+) ms")
for i in range(runs):
    start = time.monotonic()
    p = subprocess.Popen(["dotnet"] + args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    lines = queue.Queue()
    def pump(stream=p.stdout, sink=lines):
        for out in stream:
            sink.put(out)
        sink.put(None)
    threading.Thread(target=pump, daemon=True).start()
    seen, worst, until = None, 0, start + 30
    while True:
        wait = until - time.monotonic()
        if wait <= 0:
            break
        try:
            out = lines.get(timeout=wait)
        except queue.Empty:
            break
        if out is None:
            break
        m = long_frame.search(out)
        if m:
            worst = max(worst, int(m.group(2)))
        if seen is None and line in out:
            seen = time.monotonic() - start
            until = time.monotonic() + extra
    p.kill()
    p.wait()
    print("none" if seen is None else f"{seen:.3f}", worst)
PY
)"

# One run of the harness; with a window it runs inside the display wrapper.
time_run() {
  local windowed="$1" line="$2" extra="$3"; shift 3
  if [ "$windowed" = 1 ]; then
    "${wrap[@]}" python3 -c "$harness" "$line" 1 "$extra" "$@"
  else
    python3 -c "$harness" "$line" 1 "$extra" "$@"
  fi
}

# A new player's data folder for each first-ever launch; the returning player's is made once, by a
# first launch whose lessons then count as done, and warmed by one untimed launch.
time_run 0 "$lesson" 0 "$program" --headless --data-dir "$data" "${servers[@]}" >/dev/null
mark_lessons_done "$data"
time_run 0 "$menu" 0 "$program" --headless --data-dir "$data" "${servers[@]}" >/dev/null

builds=("")
if [ -n "${REFERENCE:-}" ]; then
  builds+=("reference-")
fi
: >"$work/bare"
for b in "${builds[@]}"; do
  : >"$work/${b}windowed" ; : >"$work/${b}headless" ; : >"$work/${b}first-windowed" ; : >"$work/${b}first-headless"
done
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
for ((round = 1; round <= runs; round++)); do
  time_run 1 "Bare window: first frame shown" 0 "$bare" >>"$work/bare"
  for b in "${builds[@]}"; do
    if [ -z "$b" ]; then dll="$program"; else dll="$REFERENCE"; fi
    time_run 1 "$menu" 2 "$dll" --data-dir "$data" "${servers[@]}" >>"$work/${b}windowed"
    time_run 0 "$menu" 2 "$dll" --headless --data-dir "$data" "${servers[@]}" >>"$work/${b}headless"
    time_run 1 "$lesson" 2 "$dll" --data-dir "$work/${b}new-w$round" "${servers[@]}" >>"$work/${b}first-windowed"
    time_run 0 "$lesson" 2 "$dll" --headless --data-dir "$work/${b}new-h$round" "${servers[@]}" >>"$work/${b}first-headless"
    echo "round $round ${b:-this build}: bare $(tail -1 "$work/bare" | cut -d' ' -f1) s, returning windowed $(tail -1 "$work/${b}windowed" | cut -d' ' -f1) s, headless $(tail -1 "$work/${b}headless" | cut -d' ' -f1) s, first-ever windowed $(tail -1 "$work/${b}first-windowed" | cut -d' ' -f1) s, headless $(tail -1 "$work/${b}first-headless" | cut -d' ' -f1) s; load $(cut -d' ' -f1-3 /proc/loadavg)"
  done
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"

# A run that did not reach its line within 30 s is marked "none" (median leaves it out).
worst() { awk 'BEGIN{m=0} {if ($2>m) m=$2} END{print m}' "$1"; }
missed() { grep -c none "$1" || true; }

bare_median="$(median "$work/bare")"
echo "bare window: median $bare_median s to its first frame"
for name in windowed headless first-windowed first-headless ${REFERENCE:+reference-windowed reference-headless reference-first-windowed reference-first-headless}; do
  case "$name" in
    reference-first-*) what="the reference's first-ever launch (${name#reference-first-}) to the lesson" ;;
    reference-*) what="the reference's returning launch (${name#reference-}) to the menu" ;;
    first-*) what="the first-ever launch (${name#first-}) to the lesson" ;;
    *) what="the returning launch ($name) to the menu" ;;
  esac
  m="$(median "$work/$name")"
  awk -v w="$what" -v m="$m" -v b="$bare_median" -v l="$(worst "$work/$name")" -v x="$(missed "$work/$name")" \
    'BEGIN {printf "%s: median %s s, %.2f times the bare window; longest frame after the first %s ms%s\n", w, m, m / b, l, (x > 0 ? ", " x " run(s) did not get there" : "")}'
done
