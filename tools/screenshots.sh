#!/usr/bin/env bash
# Captures the main menu's views and overlays, the missions in play (the town, a fight in
# each district, the special mission and its briefing), the HUD in a crowded fight and each
# mission panel (with its focus ring on the main action) into docs/screenshots/.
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

shot menu-main          --scene 0 --frames 90
# Each menu panel by its field name; --show opens it through the menu, as a player reaches it.
menu() { shot "menu-$1" --scene 0 --frames 60 --show "$2"; }
menu character       CharacterMenu
menu armoury         Armoury
menu levelselect     levelselect
menu town            quellbrookTownMenu
menu college         collegeLevelSelect
menu supermarket     superMarketLevelSelect
menu radio           radioLevelSelect
menu graveyard       graveyardLevelSelect
menu story           StoryLevelSelect
menu shop            Shop
menu info-main       MainInfo
menu info-weapons    WeaponInfo
menu info-characters CharacterInfo
menu info-zombies    zombieInfo
menu info-controls   HowToPlayInfo
menu links           socialMedia
menu recommend-story reccomendStory
menu not-enough-xp   NotEnoughXp
menu not-enough-cash NotEnoughCashPanel
# The same menu some nights in, from a save that tools/savegen writes (3600 XP, 850 cash, the
# town's missions and the college's first done, the story's first two nights left).
dotnet build tools/savegen -v quiet -nologo >/dev/null
progress() {
  local dir; dir=$(mktemp -d -p "$data")
  dotnet run --no-build --project tools/savegen -- "$dir" >/dev/null
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --no-build -c Release --project src/Quellbrook -- --data-dir "$dir" --scene 0 --frames 60 --show "$2" \
    --screenshot "$out/menu-progress-$1.png" >/dev/null 2>&1
  echo "$out/menu-progress-$1.png"
}
progress town        quellbrookTownMenu
progress armoury     Armoury
progress levelselect levelselect
progress story       StoryLevelSelect
shot mission-1-barricade --scene 1 --frames 1300 --autopilot
shot mission-2-time      --scene 2 --frames 1000 --autopilot
shot mission-3-walk      --scene 3 --frames 1500 --autopilot
shot mission-4-kill      --scene 4 --frames 1100 --autopilot
# Nobody at the controls: the crowd piles up at the barricade and comes round it, so the HUD is
# seen over a full street.
shot hud-crowded-fight   --scene 1 --frames 1500
# The mission's title as it starts, on its dark plate, over the college's and the supermarket's pale walls.
shot hud-title-college     --scene 5  --frames 40
shot hud-title-supermarket --scene 10 --frames 40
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
# The story: a panel of each cutscene, two story levels, a story end panel, the story completed.
shot story-cutscene-1  --scene 29 --frames 1250
shot story-cutscene-2  --scene 30 --frames 700
shot story-cutscene-3  --scene 31 --frames 1300
shot story-cutscene-4  --scene 32 --frames 700
shot story-cutscene-5  --scene 33 --frames 700
shot story-cutscene-6  --scene 34 --frames 1300
shot story-cutscene-7  --scene 35 --frames 1300
shot story-cutscene-8  --scene 36 --frames 1300
shot story-epilogue    --scene 39 --frames 250
shot story-level-2     --scene 22 --frames 700 --autopilot
shot story-level-3     --scene 23 --frames 2000 --autopilot
shot story-level-4     --scene 24 --frames 900 --autopilot
shot story-level-6     --scene 26 --frames 1500 --autopilot
shot story-level-8     --scene 28 --frames 2300 --autopilot
shot story-panel-end   --scene 25 --frames 700 --autopilot --show "end panel"
shot story-completed   --scene 37 --frames 90
