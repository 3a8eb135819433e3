#!/usr/bin/env bash
# Renders every voice clip of the game into src/NuclideForge/Assets/Voice as 16-bit mono 22050 Hz WAV.
#
# Rendered with eSpeak NG 1.51 (Debian 12, package espeak-ng 1.51+dfsg-10+deb12u2), voice en-us, 150 words
# per minute, then trimmed of leading and trailing silence with SoX 14.4.2. Both tools are deterministic, so the
# same versions reproduce the committed clips exactly; other versions sound slightly different but keep the names.
#
# espeak-ng writes with -w to a file: its --stdout WAV carries placeholder sizes that break WAV loaders.
#
# Usage: tools/voices/render.sh            (needs: apt-get install -y espeak-ng sox)
# Clip names are fixed; src/NuclideForge/Data/VoiceClips.cs maps game indices to them.
set -euo pipefail

VOICE="en-us"
SPEED=150
RATE=22050

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$root/src/NuclideForge/Assets/Voice"
table="$root/src/NuclideForge/Assets/Data/element_table.txt"

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "render.sh: $tool is not installed (apt-get install -y espeak-ng sox)" >&2; exit 1; }
done
[[ -f "$table" ]] || { echo "render.sh: $table is missing; run the data tool first" >&2; exit 1; }
echo "using $(espeak-ng --version | head -n 1), voice $VOICE"

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"
rm -f "$out"/*.wav

# say NAME TEXT: one clip. Text in [[...]] is espeak phoneme input, used where the default reading is wrong.
say() {
    espeak-ng -v "$VOICE" -s "$SPEED" -w "$tmp/raw.wav" "$2"
    sox "$tmp/raw.wav" -b 16 -c 1 -r "$RATE" "$out/$1.wav" \
        silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse pad 0.02 0.08
}

# Names espeak stresses or reads wrongly.
pronounce() {
    case "$1" in
        Oganesson) echo "[[,oUg@n'Es0n]]" ;;
        Roentgenium) echo "[[rEntg'Eni@m]]" ;;
        Tennessine) echo "[[t'EnI2si:n]]" ;;
        *) echo "$1" ;;
    esac
}

# Index 0 of the element clips is the row without protons: the neutron.
say element_000 "neutron"
protons=0
while IFS=, read -r name _; do
    protons=$((protons + 1))
    say "$(printf 'element_%03d' "$protons")" "$(pronounce "$name")"
done < "$table"

words=(one two three four five six seven eight nine ten eleven twelve thirteen fourteen fifteen sixteen seventeen
       eighteen nineteen twenty thirty forty fifty sixty seventy eighty ninety)
for word in "${words[@]}"; do
    say "number_$word" "$word"
done
for hundred in one two three; do
    say "number_${hundred}_hundred" "$hundred hundred"
done
say number_zero "zero"

say undiscovered "Undiscovered"
say sentence_you_have_created_the "You have created the"
say sentence_goal_missed "The goal was missed"
for piece in stable unstable isotope proton protons neutron neutrons; do
    say "sentence_$piece" "$piece"
done

echo "$(ls "$out"/*.wav | wc -l) clips, $(du -sh "$out" | cut -f1) in $out"
