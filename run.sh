#!/usr/bin/env bash
# Runs Vexholm in a window, with the local backend and room server started in-process. The program is
# built (Release) first when a source, project or content file changed since the last build; otherwise
# the built program starts at once. Extra arguments go to the program (see the README for its switches).
set -euo pipefail
cd "$(dirname "$0")"
out=src/Vexholm/bin/Release/net10.0
program="$out/Vexholm"
stamp="$out/.built"
changed() {
  [ ! -x "$program" ] || [ ! -e "$stamp" ] && return 0
  [ -n "$(find src content Directory.Build.props Directory.Packages.props \( -name bin -o -name obj \) -prune \
    -o -type f -newer "$stamp" -print -quit)" ]
}
if changed; then
  # The stamp takes the build's start, so a file saved while it builds counts as changed next time.
  mkdir -p "$out"
  touch "$stamp.new"
  dotnet build src/Vexholm -c Release --nologo -v q -clp:ErrorsOnly
  mv "$stamp.new" "$stamp"
fi
exec "$program" "$@"
