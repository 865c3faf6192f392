#!/bin/sh
# Regenerates the README's pictures: docs/start.png (the start panel, racers on the rail), docs/race.png (mid-race),
# docs/finish.png (the finish line), docs/pool.png (the player in the first pool), the sandbox scenes, the obstacle
# gallery's docs/gallery-*.png and four course features of the other galleries, each from a fresh run with seed 1 in
# a hidden window under Xvfb, and docs/sound-stage.png, the spectrogram of a headless stage's sound.
set -eu
cd "$(dirname "$0")/.."
dotnet build -c Release src/Splashway.Desktop >/dev/null
game=src/Splashway.Desktop/bin/Release/net10.0/Splashway.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

shot() { # frames, picture, extra options
  frames=$1 picture=$2
  shift 2
  rm -rf "$data/run"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --frames "$frames" --seed 1 --data-dir "$data/run" --screenshot "docs/$picture" "$@" >/dev/null 2>&1
  echo "docs/$picture"
}

# Nobody taps, so the start panel stays up once the rail has turned the racers round.
shot 420 start.png
shot 540 pool.png --autoplay
shot 640 race.png --autoplay
shot 1300 finish.png --autoplay
shot 90 sandbox-slide.png --sandbox slide --autoplay
shot 60 sandbox-surfaces.png --sandbox surfaces
shot 5 sandbox-amounts.png --sandbox amounts
shot 150 hits.png --sandbox hits
# The obstacle gallery in motion: the fist, spears and awls; the door, push block and bong; the hand and twist ball; the fountain.
shot 560 gallery-punch.png --autoplay --gallery obstacles
shot 760 gallery-obstacles.png --autoplay --gallery obstacles
shot 1000 gallery-hand.png --autoplay --gallery obstacles
shot 1360 gallery-fountain.png --autoplay --gallery obstacles
# The player held under the pulsing hose's nozzle, the racers on the zip line, the prize ball bursting into money.
shot 660 hose-carry.png --gallery hoses --autoplay
shot 522 zip-line.png --gallery movers --autoplay
shot 498 prize-ball.png --gallery pickups --autoplay
# The map-clear stage's banner as the player waits alone on the start rail.
shot 290 map-clear.png --gallery map-clear

# docs/sound-stage.png: what one autoplayed stage sounds like, from its --record-audio file (needs sox).
if command -v sox >/dev/null 2>&1; then
  rm -rf "$data/run"
  dotnet "$game" --headless --autoplay --stages 1 --seed 1 --data-dir "$data/run" --record-audio "$data/stage.wav" >/dev/null 2>&1
  sox "$data/stage.wav" -n remix 1 spectrogram -x 1200 -y 300 -t "one autoplayed stage, seed 1" -o docs/sound-stage.png
  echo docs/sound-stage.png
fi
