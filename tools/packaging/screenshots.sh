#!/usr/bin/env bash
# Takes the listing's screenshots from the real window on a private Xvfb, with the game's own --screenshot.
# Usage: tools/packaging/screenshots.sh [OUT_DIR]   (default packaging/linux/screenshots)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-packaging/linux/screenshots}
mkdir -p "$out"
dotnet build -c Release src/Cubrio.Desktop >/dev/null
game=src/Cubrio.Desktop/bin/Release/net10.0/cubrio

shot() {
  local name=$1
  shift
  # Fresh folders each time: a first run, as a new player sees it.
  local home
  home=$(mktemp -d)
  XDG_CONFIG_HOME=$home/config XDG_CACHE_HOME=$home/cache XDG_DATA_HOME=$home/data LC_ALL=C.UTF-8 \
    xvfb-run -a -s "-screen 0 1280x1024x24" "$@" --fixed-step --seed 1 --screenshot "$out/$name.png"
  rm -rf "$home"
  echo "$out/$name.png"
}

shot board "$game" --autoplay 6 --reaction 1.5 --screenshot-when board --screenshot-after 40
shot lose "$game" --autoplay 1 --reaction 60 --screenshot-when lose-screen
# The character screen is reached as a player does: a click on CHARACTERS once the start screen reports itself.
characters() {
  local home
  home=$(mktemp -d)
  # shellcheck disable=SC2016
  XDG_CONFIG_HOME=$home/config XDG_CACHE_HOME=$home/cache XDG_DATA_HOME=$home/data LC_ALL=C.UTF-8 \
    xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
      "$0" --fixed-step --seed 1 --report-states --screenshot-when character-screen --screenshot-after 30 --screenshot "$1" >"$2" &
      game=$!
      while read -r line; do
        if [[ $line == "state start-screen at frame"* ]]; then
          window=$(xdotool search --sync --pid "$game" --name Cubrio | head -1)
          # The button takes a press once the pointer has moved onto it; press again until the screen reports itself.
          for _ in 1 2 3 4 5; do
            grep -q "state character-screen" "$2" && break
            xdotool mousemove --sync --window "$window" 225 630 sleep 0.5 click 1 sleep 0.5
          done
          break
        fi
      done < <(tail -f --pid="$game" "$2")
      wait "$game"' "$game" "$out/characters.png" "$home/states"
  rm -rf "$home"
  echo "$out/characters.png"
}
characters
