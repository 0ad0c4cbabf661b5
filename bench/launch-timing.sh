#!/usr/bin/env bash
# Times a returning player's launch: from process start to the first frame of the main menu, in a
# window (under xvfb-run when there is no display) and headless, and the longest frame after the
# first of each run. A bare window program of the same stack (bench/BareWindow) is timed the same
# way as the yardstick, and each median is given as a ratio to it, so figures from a busy machine
# still compare; the load average is printed before and after. The game is the Release build, which
# is precompiled (see src/Vexholm/Vexholm.csproj). Usage: bench/launch-timing.sh [runs]
set -euo pipefail
runs="${1:-5}"
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build -c Release "$root/src/Vexholm" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/BareWindow" -v q -nologo >/dev/null
program="$root/src/Vexholm/bin/Release/net10.0/Vexholm.dll"
bare="$root/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

if [ -z "${DISPLAY:-}" ]; then
  wrap=(xvfb-run -a -s "-screen 0 1920x1080x24")
else
  wrap=()
fi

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

# Runs the harness; with a window it runs inside the display wrapper.
time_runs() {
  local windowed="$1" line="$2" count="$3" extra="$4"; shift 4
  if [ "$windowed" = 1 ]; then
    "${wrap[@]}" python3 -c "$harness" "$line" "$count" "$extra" "$@"
  else
    python3 -c "$harness" "$line" "$count" "$extra" "$@"
  fi
}

# A new player: the launch goes into the tutorial; then the tutorial counts as done.
time_runs 0 "Scene chain: Stadium_04 is ready" 1 0 "$program" --headless --data-dir "$data" --backend-port 0 >/dev/null
python3 - "$data/settings.json" <<'PY'
import json, sys
path = sys.argv[1]
s = json.load(open(path))
for key in ("tutorialFinished", "tutorialMatchFinished"):
    s[key] = {"t": "Int", "v": "1"}
json.dump(s, open(path, "w"))
PY
# One untimed run warms the backend's store and the file cache.
time_runs 0 "Menu: first frame shown" 1 0 "$program" --headless --data-dir "$data" --backend-port 0 >/dev/null

# The median of the runs that reached their line ("none" marks a run that did not, within 30 s).
median() { grep -v none | sort -n | awk '{a[NR]=$1} END {print (NR ? a[int((NR+1)/2)] : "none")}'; }

report() {
  local name="$1" results="$2"
  local times worst
  times="$(echo "$results" | awk '{print $1}')"
  worst="$(echo "$results" | awk 'BEGIN{m=0} {if ($2>m) m=$2} END{print m}')"
  echo "$results" | awk -v n="$name" '{printf "%s run %d: %s s to the menu'"'"'s first frame, longest later frame %s ms\n", n, NR, $1, $2}'
  local missed
  missed="$(echo "$times" | grep -c none || true)"
  echo "$name: median $(echo "$times" | median) s, longest frame after the first $worst ms$([ "$missed" = 0 ] || echo ", $missed run(s) did not reach the menu")"
}

echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
bare_results="$(time_runs 1 "Bare window: first frame shown" "$runs" 0 "$bare")"
bare_median="$(echo "$bare_results" | awk '{print $1}' | median)"
echo "$bare_results" | awk '{printf "bare window run %d: %s s to its first frame\n", NR, $1}'
echo "bare window: median $bare_median s"

windowed="$(time_runs 1 "Menu: first frame shown" "$runs" 2 "$program" --data-dir "$data" --backend-port 0)"
report windowed "$windowed"
headless="$(time_runs 0 "Menu: first frame shown" "$runs" 2 "$program" --headless --data-dir "$data" --backend-port 0)"
report headless "$headless"

for name in windowed headless; do
  m="$(echo "${!name}" | awk '{print $1}' | median)"
  awk -v n="$name" -v m="$m" -v b="$bare_median" 'BEGIN {printf "%s / bare window: %.2f\n", n, m / b}'
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
