#!/usr/bin/env bash
# Usage: contact_sheet.sh MAP [OUT.png] [LEVEL...] — a screenshot of each of the map's 24 boards (or of the levels named)
# as they come to rest, in one picture.
# Each level opens as a replay without moves, so the board shows without the start pop-up over it.
set -euo pipefail
map="$1"; out="${2:-/tmp/bonbon-map$map.png}"; shift $(( $# < 2 ? $# : 2 ))
levels=("${@:-$(seq 1 24)}")
root="$(cd "$(dirname "$0")/../.." && pwd)"
work="$(mktemp -d)"; trap 'rm -rf "$work"' EXIT
dotnet build -v q "$root/src/Bonbon.Desktop" >/dev/null
shoot() {
  local level="Map${map}Level$1"
  printf '{ "level": "%s", "seed": 1, "moves": [] }' "$level" > "$work/$level.replay.json"
  timeout 120 xvfb-run -a dotnet run --no-build --project "$root/src/Bonbon.Desktop" -- \
    --replay "$work/$level.replay.json" --screenshot "$work/$(printf '%02d' "$1").png" --frames 60 >/dev/null 2>&1
}
export -f shoot; export map work root
printf '%s\n' ${levels[@]} | xargs -P 4 -I{} bash -c 'shoot {}'
montage -label '%t' -pointsize 20 "$work"/??.png -tile 8x -geometry 240x427+3+3 -background '#f3e6ef' "$out"
echo "$out"
