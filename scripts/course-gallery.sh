#!/bin/sh
# The course gallery: one picture of each course of content/courses, seen whole (--sandbox overview --course K), in
# docs/courses/, and its index page docs/courses/README.md. Each picture from a fresh run in a hidden window under Xvfb.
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
ls content/courses/*.json | xargs -P "$jobs" -I{} sh -c '
  name=$(basename "{}" .json)
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$0" --sandbox overview --course "$name" --window 1280x720 --frames 20 \
    --seed 1 --data-dir "$1/$name" --screenshot "docs/courses/$name.jpg" >/dev/null 2>&1 || { echo "failed: $name" >&2; exit 1; }
  echo "docs/courses/$name.jpg"
' "$game" "$data"
dotnet tools/Splashway.CourseGen/bin/Release/net10.0/Splashway.CourseGen.dll index content docs/courses
