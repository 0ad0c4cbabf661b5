#!/usr/bin/env bash
# Builds and runs Vexholm in a window, with the local backend and room server started in-process.
# Extra arguments go to the program (see the README for its switches).
set -euo pipefail
cd "$(dirname "$0")"
dotnet run --project src/Vexholm -c Release -- "$@"
