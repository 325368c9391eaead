#!/usr/bin/env bash
# Captures watching a replay, as a player meets it, into docs/screenshots/replay-*.png: a mission
# card with its kept runs (the walk's recorded win kept as its last and best run), and a real
# session under a virtual X display driven by xdotool: the town's barricade left undefended
# until the player dies, "Watch replay" on the game-over panel, the replay at 2x, then skipped
# to its end. Needs Xvfb, xdotool and ImageMagick's import; takes about a minute and a half.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"; kill "${xvfb:-}" 2>/dev/null || true' EXIT
dotnet build src/Quellbrook -c Release -v quiet -nologo >/dev/null

export DISPLAY=:$((90 + RANDOM % 100))
Xvfb "$DISPLAY" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1

session() { # data folder, then the game's options; leaves the window's id in $window
  dotnet run --no-build -c Release --project src/Quellbrook -- --data-dir "$1" --frames 100000 "${@:2}" >/dev/null 2>&1 &
  game=$!
  window=$(xdotool search --sync --name '^Quellbrook$' | head -1)
  xdotool windowsize --sync "$window" 1280 720
}
key() { xdotool key --window "$window" "$1"; sleep 0.6; }
snap() { import -window root "$out/$1.png"; echo "$out/$1.png"; }

mkdir -p "$data/cards/replays"
cp tests/replays/walk-won.qbr "$data/cards/replays/scene-03-last.qbr"
cp tests/replays/walk-won.qbr "$data/cards/replays/scene-03-best.qbr"
session "$data/cards"
sleep 3
key Return; key Return; key Return; key Down      # Play, Missions, the town, down to the walk's replay
snap replay-card
kill "$game"; wait "$game" 2>/dev/null || true

session "$data/lost" --scene 1
sleep 52                                           # nobody holds the barricade: it falls, then the player
xdotool mousemove 640 446 click 1                  # "Watch replay"
sleep 1; key 3; sleep 9                            # 2x
snap replay-bar
key Tab; sleep 1                                   # skip to the end
snap replay-end
kill "$game"; wait "$game" 2>/dev/null || true
