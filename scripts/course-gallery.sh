#!/bin/sh
# The course gallery: two pictures of each course of content/courses in docs/courses/, each from a fresh run in a
# hidden window under Xvfb, and the index page docs/courses/README.md:
#   NN-name.jpg           the course seen whole (--sandbox overview --course K, 1280 x 720)
#   NN-name-closeups.jpg  one close-up tile per placed feature, the start rail first (--sandbox closeups --course K, 720 x 1280)
# Usage: scripts/course-gallery.sh [parallel runs, default 6]
set -eu
cd "$(dirname "$0")/.."
jobs=${1:-6}
dotnet build -c Release src/Splashway.Desktop >/dev/null
dotnet build -c Release tools/Splashway.CourseGen >/dev/null
game=src/Splashway.Desktop/bin/Release/net10.0/Splashway.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
mkdir -p docs/courses
rm -f docs/courses/*.png docs/courses/*.jpg
for f in content/courses/*.json; do
  name=$(basename "$f" .json)
  echo "overview $name 1280x720 $name.jpg"
  echo "closeups $name 720x1280 $name-closeups.jpg"
done | xargs -P "$jobs" -L 1 sh -c '
  game=$0 data=$1 scene=$2 course=$3 size=$4 picture=$5
  run() {
    rm -rf "$data/$course-$scene"
    xvfb-run -a -s "-screen 0 1920x1280x24" dotnet "$game" --sandbox "$scene" --course "$course" --window "$size" --frames 20 \
      --seed 1 --data-dir "$data/$course-$scene" --screenshot "docs/courses/$picture" >/dev/null 2>&1
  }
  # Runs started side by side now and then race for the same display; a second try gets one of its own.
  run || run || { echo "failed: $scene $course" >&2; exit 1; }
  echo "docs/courses/$picture"
' "$game" "$data"
dotnet tools/Splashway.CourseGen/bin/Release/net10.0/Splashway.CourseGen.dll index content docs/courses
# Raylib writes its JPEGs at a high quality; ImageMagick, where it is installed, makes them half the size.
if command -v convert >/dev/null 2>&1; then
  for f in docs/courses/*.jpg; do convert "$f" -strip -quality 75 "$f"; done
fi
