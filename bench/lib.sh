# Shared by the bench scripts (sourced): the display wrapper and the returning player's settings.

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
