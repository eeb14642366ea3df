#!/usr/bin/env bash
# Makes the README's pictures from the game itself: each scene at 1280x720, High quality, saved by --screenshot.
# Run from anywhere: docs/screenshots/make.sh  (with no display it starts a virtual one through xvfb-run).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
dotnet build "$root/src/Parkline" -c Release -nologo -v quiet
game="$root/src/Parkline/bin/Release/net10.0/Parkline"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

shot() {
    local name="$1"; shift
    local run=("$game" --data-dir "$data/$name" --size 1280x720 --quality high --screenshot "$here/$name.png" "$@")
    mkdir -p "$data/$name"
    if [ -n "${DISPLAY:-}" ]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}"; fi
}

shot main-menu --scene AnaMenu --frames 150
shot level --level 1 --frames 200
shot garage --scene Garage --frames 150
shot city --scene City --frames 150
shot track --scene Track --frames 150
echo "Screenshots written to $here"
