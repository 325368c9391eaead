#!/bin/sh
# Records the kept runs again, after a change that alters what a run does (see docs/replays.md).
set -e
cd "$(dirname "$0")/../.."
run() { dotnet run --project src/Quellbrook -- replay record "$@"; }
run 3 tests/replays/walk-won.qbr --seconds 120
run 1 tests/replays/barricade-lost.qbr --seconds 300 --idle
run 7 tests/replays/endless-minutes.qbr --seconds 180
run 21 tests/replays/story-night.qbr --seconds 300
