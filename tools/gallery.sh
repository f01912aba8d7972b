#!/usr/bin/env bash
# Regenerates the screenshot gallery in docs/gallery/: builds the game, then drives it to each
# screen under a virtual display (the built-in player and its stop moments) and saves the picture.
# Usage: tools/gallery.sh [output folder]     (needs xvfb-run unless a display is set; CONFIG=Debug builds that)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$root/docs/gallery}"
mkdir -p "$out"
config="${CONFIG:-Release}"
dotnet build "$root/src/MergeArmada" -c "$config" -nologo -v quiet >/dev/null
game="$root/src/MergeArmada/bin/$config/net10.0/MergeArmada.dll"

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; fi
}

# shot NAME ARGS...: one fresh data folder per picture, the same seed every time (SEED=n picks another).
shot() {
  local name="$1"; shift
  local data; data="$(mktemp -d)"
  if run dotnet "$game" --data-dir "$data" --seed "${SEED:-1}" --screenshot "$out/$name.png" "$@" >"$data/run.out" 2>&1 && [ -s "$out/$name.png" ]; then
    # A stop moment never reached ends the run elsewhere (a lost battle, the menu): that picture is wrong.
    if [[ " $* " == *" --autoplay-stop-at "* ]] && ! tail -1 "$data/run.out" | grep -q '"scene":"game"'; then
      echo "  $name.png FAILED: the run ended before its moment ($*)" >&2
      status=1
    else
      echo "  $name.png"
    fi
  else
    echo "  $name.png FAILED ($*):" >&2
    tail -5 "$data/run.out" >&2
    status=1
  fi
  rm -rf "$data"
}

status=0
echo "Pictures into $out:"
dotnet "$game" --icon-png "$out/icon.png" && echo "  icon.png"
shot loader --frames 125
shot first-battle --frames 420
shot menu --scene menu --frames 150
shot cards --autoplay-stop-at cards --chapter 1 --level 3
shot power-cards --autoplay-stop-at power-cards --chapter 1 --level 8
shot fight --autoplay-stop-at fight --chapter 2 --level 4
shot fight-chapter3 --autoplay-stop-at fight --chapter 3 --level 6
shot chest --autoplay-stop-at chest --chapter 1 --level 2
shot rewards --autoplay-stop-at rewards --chapter 1 --level 2
# A fresh crew at the chapter's last level: seed 2 is a run that holds out until the train.
SEED=2 shot approach --autoplay-stop-at approach --chapter 1 --level 10
SEED=2 shot train --autoplay-stop-at train --chapter 1 --level 10
SEED=2 shot burning --autoplay-stop-at burning --chapter 1 --level 10
shot duel --autoplay --mode pvp --level 5 --autoplay-stop-at fight
shot missile-ship --autoplay-stop-at fight --chapter 1 --level 6 --ship missile --captain frenzy
exit $status
