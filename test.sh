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
dotnet format Vexholm.sln --verify-no-changes --no-restore
dotnet build Vexholm.sln --nologo -v q --no-restore -c Debug

# One test project at a time: the socket and window tests wait on real time, and a machine busy with
# four test runs at once makes them slow for no gain.
# A failing test prints its message and stack; passing ones stay quiet.
run_tests() {
  dotnet test Vexholm.sln --nologo --no-build -c Debug -v q -m:1 --logger "console;verbosity=minimal" "$@"
}

if [ -n "${DISPLAY:-}" ]; then
  run_tests "$@"
else
  # Start the search for a free display at a random number: two runs on one machine that both start at
  # the default can pick the same display, and one's windows then fail to open on the other's server.
  # -noreset: an X server resets when its last window closes and refuses connections meanwhile, so a
  # game that opens its window just as another test's closes would find no display.
  xvfb-run -a -n "$((100 + RANDOM % 800))" -s "-screen 0 1920x1080x24 -noreset" bash -c "$(declare -f run_tests); run_tests $*"
fi
