# Shared by the bench scripts (sourced, once `root` names the repository): the game's Release build, a
# work folder, the display wrapper, the returning player's settings and the median of a column of runs.

# Builds the game (Release) and sets `program` to its assembly.
build_game() {
  dotnet build -c Release "$root/src/Vexholm" -v q -nologo >/dev/null
  program="$root/src/Vexholm/bin/Release/net10.0/Vexholm.dll"
}

# Sets `work` to a new temporary folder, removed when the script ends.
make_work() {
  work="$(mktemp -d)"
  trap 'rm -rf "$work"' EXIT
}

# Sets `wrap` to run a window program: under xvfb-run from a random first display when there is no
# display (so runs beside other window runs do not pick the same one), as it is otherwise.
display_wrap() {
  if [ -z "${DISPLAY:-}" ]; then
    wrap=(xvfb-run -a -n "$((100 + RANDOM % 800))" -s "-screen 0 1920x1080x24")
  else
    wrap=()
  fi
}

# Marks both lessons done in a data folder's settings, so the next launch goes to the main menu.
mark_lessons_done() {
  python3 - "$1/settings.json" <<'PY'
import json, sys
path = sys.argv[1]
s = json.load(open(path))
for key in ("tutorialFinished", "tutorialMatchFinished"):
    s[key] = {"t": "Int", "v": "1"}
json.dump(s, open(path, "w"))
PY
}

# The median of the first column of a file of runs, leaving out the runs marked "none"; "none" when no
# run is left.
median() { awk '{print $1}' "$1" | grep -v none | sort -n | awk '{a[NR]=$1} END {print (NR ? a[int((NR+1)/2)] : "none")}'; }
