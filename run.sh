#!/usr/bin/env bash
# Starts the game in a window: installs the video runtime it needs if it is missing, builds, runs.
# Arguments go to the game, e.g. ./run.sh --screen 1440x3200 or ./run.sh --headless --script steps.txt
set -euo pipefail
cd "$(dirname "$0")"

missing=()
for package in libvlc5 vlc-plugin-base; do
    dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done
if ((${#missing[@]})); then
    echo "run.sh: installing ${missing[*]}: the game plays its story videos through the system's libvlc." >&2
    sudo=""
    if [ "$(id -u)" -ne 0 ]; then
        sudo="sudo"
    fi
    $sudo apt-get update -qq
    $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

exec dotnet run --project src/Tileheart -c Release -- "$@"
