#!/usr/bin/env bash
# Runs every test of Vexholm: the format check, the build, the headless tests and the window tests.
# Installs what the tests need when it is missing (Xvfb, when running as root on Debian).
set -euo pipefail
cd "$(dirname "$0")"

if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing xvfb for the window tests..."
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
  else
    echo "xvfb-run is missing; install Debian's xvfb package to run the window tests." >&2
    exit 1
  fi
fi

dotnet restore Vexholm.sln --nologo -v q
# The format check, in two passes side by side: the whitespace of every source file (read as files, no
# projects loaded), and the order of the usings (the style pass, held to the formatting rule). The
# analyzers are not run a second time here: the build runs them, and in src/ their warnings are errors.
dotnet format whitespace . --folder --verify-no-changes --exclude '**/bin/' '**/obj/' &
whitespace=$!
dotnet format style Vexholm.sln --verify-no-changes --no-restore --diagnostics IDE0055
wait "$whitespace"
dotnet build Vexholm.sln --nologo -v q --no-restore -c Debug

# A failing test prints its message and stack; passing ones stay quiet.
run_tests() {
  dotnet test "$@" --nologo --no-build -c Debug -v q --logger "console;verbosity=minimal"
}

# The window tests start the real program, a few copies at a time, for some minutes; the headless test
# projects run meanwhile, one after another, and the window tests' output follows theirs. Switches (a
# --filter) run the whole solution one project at a time instead.
run_all() {
  if [ $# -gt 0 ]; then
    run_tests Vexholm.sln -m:1 "$@"
    return
  fi
  local window_log status=0 project window
  window_log="$(mktemp)"
  run_tests tests/Window.Tests >"$window_log" 2>&1 &
  window=$!
  for project in tests/*/*.Tests.csproj; do
    if [ "$project" != tests/Window.Tests/Window.Tests.csproj ]; then
      run_tests "$project" || status=1
    fi
  done
  wait "$window" || status=1
  cat "$window_log"
  rm -f "$window_log"
  return "$status"
}

if [ -n "${DISPLAY:-}" ]; then
  run_all "$@"
else
  # Start the search for a free display at a random number: two runs on one machine that both start at
  # the default can pick the same display, and one's windows then fail to open on the other's server.
  # -noreset: an X server resets when its last window closes and refuses connections meanwhile, so a
  # game that opens its window just as another test's closes would find no display.
  xvfb-run -a -n "$((100 + RANDOM % 800))" -s "-screen 0 1920x1080x24 -noreset" bash -c "$(declare -f run_tests run_all); run_all $*"
fi
