#!/usr/bin/env bash
# Sets up the machine, builds the game the first time (and again only after a source file changed), then starts
# the built game; any options are passed on (try --help). Without a display it runs on a virtual screen (Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dll=src/Dunewright.Desktop/bin/Release/net10.0/dunewright.dll
# Marks the last build made here: a build that changes nothing leaves the assemblies' own times alone.
stamp=src/Dunewright.Desktop/bin/Release/net10.0/.built-for-play

# Anything under src/ (code, projects, props) newer than the last build means a build first.
stale() {
  [ ! -f "$dll" ] || [ ! -f "$stamp" ] && return 0
  [ -n "$(find src Directory.Build.props \( -path '*/bin' -o -path '*/obj' \) -prune -o -type f \
    \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' \) -newer "$stamp" -print -quit 2>/dev/null)" ]
}
if stale; then
  echo "building the game (the first build needs the package registry; later starts skip this step)" >&2
  started=$(mktemp)
  log=$(mktemp)
  # Quiet when it works; the whole build output when it does not.
  if ! dotnet build src/Dunewright.Desktop/Dunewright.Desktop.csproj -c Release -nologo -v quiet >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log" "$started"
    echo "dunewright: the build failed (see above)" >&2
    exit 1
  fi
  rm -f "$log"
  # The stamp takes the time the build started, so a file saved during the build still counts as newer.
  touch -r "$started" "$stamp"
  rm -f "$started"
fi

# Options that open no window run as they are.
windowless=0
for a in "$@"; do
  case "$a" in --headless|--help|-h|profile) windowless=1 ;; esac
done
if [ "$windowless" -eq 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null; then
    echo "no display found: running on a virtual screen (Xvfb), so nothing shows here; use --script with shot FILE.png to see it" >&2
    exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" "$@"
  fi
  echo "dunewright: no display found (DISPLAY is not set) and no xvfb-run to make a virtual one; set DISPLAY, install xvfb, or use --headless" >&2
  exit 1
fi
exec dotnet "$dll" "$@"
