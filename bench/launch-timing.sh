#!/usr/bin/env bash
# Times the whole program from process start to the switch to "MainMenu" for a returning player:
# one run prepares the player on the local backend, then each timed run starts the program
# headless (its backend in-process, the backend's store already holding the player) and stops it
# at the log line of the switch. Usage: bench/launch-timing.sh [runs]
set -euo pipefail
runs="${1:-5}"
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build -c Release "$root/src/Vexholm" -v q -nologo >/dev/null
program="$root/src/Vexholm/bin/Release/net10.0/Vexholm.dll"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

# Until the line appears (or 30 s pass); prints the seconds from start to the line, or "none".
time_to_line() {
  local line="$1"; shift
  python3 - "$line" "$@" <<'PY'
import subprocess, sys, time
line, args = sys.argv[1], sys.argv[2:]
start = time.monotonic()
p = subprocess.Popen(["dotnet"] + args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
seen = None
for out in p.stdout:
    if line in out:
        seen = time.monotonic() - start
        break
    if time.monotonic() - start > 30:
        break
p.kill()
p.wait()
print("none" if seen is None else f"{seen:.3f}")
PY
}

# A new player: the launch goes into the tutorial; then the tutorial counts as done.
time_to_line "Scene chain: Stadium_04 is ready" "$program" --headless --data-dir "$data" --backend-port 0 >/dev/null
python3 - "$data/settings.json" <<'PY'
import json, sys
path = sys.argv[1]
s = json.load(open(path))
for key in ("tutorialFinished", "tutorialMatchFinished"):
    s[key] = {"t": "Int", "v": "1"}
json.dump(s, open(path, "w"))
PY
# One untimed run warms the backend's store and the OS file cache.
time_to_line "Launch: switching to MainMenu" "$program" --headless --data-dir "$data" --backend-port 0 >/dev/null

results=()
for i in $(seq 1 "$runs"); do
  t="$(time_to_line "Launch: switching to MainMenu" "$program" --headless --data-dir "$data" --backend-port 0)"
  results+=("$t")
  echo "run $i: $t s to MainMenu"
done
printf '%s\n' "${results[@]}" | sort -n | awk '{a[NR]=$1} END {printf "median of %d runs: %s s\n", NR, a[int((NR+1)/2)]}'
