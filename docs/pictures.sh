#!/usr/bin/env bash
# Makes the README's pictures anew: each level played by its bot in a seeded run, pictured in its main phase.
# Needs a display, or xvfb-run (Debian: xvfb xauth libgl1-mesa-dri).
set -euo pipefail
cd "$(dirname "$0")/.."

# level number, picture name, frames to its main phase
levels=(
    "1 airplane 1000"
    "2 stair 600"
    "3 ship 700"
    "4 cake 500"
    "5 yoga 300"
)

dotnet build desktop -c Release -v quiet -nologo
game=desktop/bin/Release/net10.0/Bramblefolk.dll
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x1024x24")

for entry in "${levels[@]}"; do
    read -r level name frames <<<"$entry"
    data=$(mktemp -d)
    "${display[@]}" dotnet "$game" --data-dir "$data" --seed 1 --autoplay --level "$level" --frames "$frames" \
        --windowed 540x960 --screenshot "docs/pictures/$name.png" >/dev/null 2>&1
    rm -rf "$data"
    echo "docs/pictures/$name.png"
done
