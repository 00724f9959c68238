#!/usr/bin/env bash
# Pictures of each theatre (summer, winter, autumn) in levels 1 and 9 from the chase camera, into docs/pictures/theatres/.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Dunewright.Desktop -c Release -nologo -v quiet
game=src/Dunewright.Desktop/bin/Release/net10.0/dunewright
mkdir -p docs/pictures/theatres tours/shots
names=(summer winter autumn)
for level in 1 9; do
  for env in 1 2 3; do
    data=$(mktemp -d)
    xvfb-run -a -s "-screen 0 1280x720x24" "$game" --level "$level" --environment "$env" --autopilot --data-dir "$data" --script tours/theatre.txt >/dev/null
    mv tours/shots/theatre-driving.png "docs/pictures/theatres/level$level-${names[$((env - 1))]}.png"
    rm -rf "$data"
  done
done
