#!/usr/bin/env bash
# Sets up the machine, builds everything and runs every test project.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build Dunewright.slnx -c Release -nologo -v quiet
dotnet test Dunewright.slnx -c Release --no-build -nologo "$@"
