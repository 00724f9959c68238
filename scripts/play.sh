#!/usr/bin/env bash
# Sets up the machine and starts the game; any options are passed on (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run -c Release --project src/Dunewright.Desktop -- "$@"
