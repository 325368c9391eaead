#!/usr/bin/env bash
# Captures the missions in play (the town, a fight in each district, the special mission and
# its briefing) and each mission panel into docs/screenshots/.
# Runs the real window under a virtual X display (xvfb-run), with a throw-away save folder;
# the autopilot plays the missions so the shots show a fight, not an empty street.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

dotnet build src/Quellbrook -c Release -v quiet -nologo >/dev/null
game() {
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --no-build -c Release --project src/Quellbrook -- --data-dir "$data" "$@" >/dev/null 2>&1
}

shot() { # name, then the game's options
  local name=$1; shift
  game "$@" --screenshot "$out/$name.png"
  echo "$out/$name.png"
}

shot title             --scene 0 --frames 90
shot mission-1-barricade --scene 1 --frames 1300 --autopilot
shot mission-2-time      --scene 2 --frames 1000 --autopilot
shot mission-3-walk      --scene 3 --frames 1500 --autopilot
shot mission-4-kill      --scene 4 --frames 1100 --autopilot
shot panel-pause       --scene 4 --frames 500 --autopilot --show "pause panel"
shot panel-game-over   --scene 2 --frames 500 --autopilot --show "game over panel"
shot panel-end         --scene 1 --frames 700 --autopilot --show "end panel"
shot panel-ammo-offer  --scene 4 --frames 400 --autopilot --show "ammo offer panel"
shot panel-health-offer --scene 3 --frames 400 --autopilot --show "health offer panel"
shot district-5-college     --scene 5  --frames 700 --autopilot --weapon 3
shot district-10-supermarket --scene 10 --frames 1500 --autopilot --weapon 4
shot district-15-radio      --scene 15 --frames 1100 --autopilot --weapon 6
shot district-17-graveyard  --scene 17 --frames 800 --autopilot --weapon 7
shot district-12-defend     --scene 12 --frames 2400 --autopilot --weapon 4
shot special-38-briefing    --scene 38 --frames 200
shot special-20-mission     --scene 20 --frames 1300 --autopilot
shot panel-endless-game-over --scene 7 --frames 1500 --autopilot --weapon 4 --show "game over panel"
