#!/bin/bash
# Plays the game in a visible window under Xvfb with real X events, the way a touchpad tap arrives: each press and
# its release are sent back to back, so both reach the window between two frames. A quick click on "Tap to start"
# starts the race; nobody holds, so a rival wins; a quick click on the TRY AGAIN picture starts the stage again; Esc
# pauses. Writes docs/quick-click-start.png (start panel, race started, try panel) and docs/quick-click-retry.png
# (the rebuilt stage, its start panel, the pause). Needs xvfb-run, xdotool and ImageMagick's import.
set -eu
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
dotnet build -c Release src/Splashway.Desktop >/dev/null
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet src/Splashway.Desktop/bin/Release/net10.0/Splashway.dll --seed 1 --data-dir "$out/data" >"$out/game.out" 2>"$out/game.err" &
game=$!
wid=""
for _ in $(seq 1 80); do wid=$(xdotool search --name '^Splashway$' 2>/dev/null | head -1 || true); [ -n "$wid" ] && break; sleep 0.25; done
eval "$(xdotool getwindowgeometry --shell "$wid")"
quick_click() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.3; xdotool mousedown 1 mouseup 1; }
shot() { import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$out/$1.png"; }

sleep 10
shot 1
quick_click 270 749          # "Tap to start"
sleep 1.2
shot 2
for _ in $(seq 1 120); do grep -q "analytics: Try (" "$out/game.err" && break; sleep 1; done
sleep 6                      # the try sequence: 1 s, the 1.5 s drain, 1 s, the picture's 1 s drop
shot 3
quick_click 270 250          # the TRY AGAIN picture
sleep 1
shot 4
sleep 5
shot 5
xdotool key --window "$wid" Escape
sleep 0.8
shot 6
kill -TERM "$game"
wait "$game"
convert "$out/1.png" "$out/2.png" "$out/3.png" +append -resize 50% docs/quick-click-start.png
convert "$out/4.png" "$out/5.png" "$out/6.png" +append -resize 50% docs/quick-click-retry.png
echo docs/quick-click-start.png docs/quick-click-retry.png
