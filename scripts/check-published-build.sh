#!/bin/bash
# Publishes the Linux build, copies it into a fresh folder and starts it there with an empty environment: no PATH (so
# no dotnet), no DOTNET_ROOT, a fresh home. Run as root, the machine's .NET install is also hidden for the run, behind
# an empty folder in a private mount namespace. The build opens a hidden window under Xvfb and writes a screenshot of
# the start panel to docs/published-start-panel.png.
set -eu
cd "$(dirname "$0")/.."
repo=$(pwd)
fresh=$(mktemp -d)
trap 'rm -rf "$fresh"' EXIT
dotnet publish src/Splashway.Desktop -c Release -r linux-x64 -o "$fresh/publish" >/dev/null
mkdir -p "$fresh/home" "$fresh/empty"
cp -r "$fresh/publish" "$fresh/Splashway"
rm -rf "$fresh/publish"

cat >"$fresh/run.sh" <<RUN
#!/bin/sh
set -eu
dotnet_home=\$(dirname "\$(readlink -f "\$(command -v dotnet)")")
if [ "\$(id -u)" = 0 ] && [ -z "\${HIDDEN:-}" ]; then exec env HIDDEN=1 unshare -m "\$0"; fi
if [ -n "\${HIDDEN:-}" ]; then mount --bind "$fresh/empty" "\$dotnet_home"; echo ".NET install hidden: \$(ls "\$dotnet_home" | wc -l) entries in \$dotnet_home"; fi
cd "$fresh/Splashway"
env -i DISPLAY="\$DISPLAY" XAUTHORITY="\${XAUTHORITY:-}" HOME="$fresh/home" PATH=/nonexistent ./Splashway --frames 900 --seed 1 --screenshot "$repo/docs/published-start-panel.png"
RUN
chmod +x "$fresh/run.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$fresh/run.sh"
echo "saved in $(ls "$fresh/home/.local/share/Splashway" | tr '\n' ' ')"
echo docs/published-start-panel.png
