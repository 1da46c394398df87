#!/usr/bin/env bash
# Installs what the windowed tests need on Debian: a virtual X server, xdotool to press keys, Mesa's software GL,
# the X11 libraries GLFW opens at window start, and ALSA. Safe to run again: does nothing when all are there.
set -euo pipefail

packages=(xvfb xauth xdotool libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2)

missing=()
for p in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
        missing+=("$p")
    fi
done

if [ ${#missing[@]} -eq 0 ]; then
    echo "desktop deps: all installed"
else
    echo "desktop deps: installing ${missing[*]}"
    SUDO=""
    if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
    export DEBIAN_FRONTEND=noninteractive
    $SUDO apt-get update -qq
    $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

# No sound card on CI: a null ALSA device lets the audio device open (silently) instead of failing.
no_card=1
if [ -r /proc/asound/cards ] && ! grep -q "no soundcards" /proc/asound/cards; then no_card=0; fi
if [ ! -e "$HOME/.asoundrc" ] && [ "$no_card" -eq 1 ]; then
    printf 'pcm.!default { type null }\n' > "$HOME/.asoundrc"
    echo "desktop deps: wrote a null ALSA device to $HOME/.asoundrc"
fi
