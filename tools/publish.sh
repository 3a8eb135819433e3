#!/usr/bin/env bash
# Makes the published game: a self-contained Linux x64 folder (the .NET runtime, raylib's native library, the
# game's assets, its icon and a desktop entry) that runs on a machine without .NET.
#
#   tools/publish.sh [FOLDER]      default: dist/NuclideForge
#
# Start it with FOLDER/NuclideForge (any flag of the README works). FOLDER/NuclideForge.desktop points at the
# folder as it was made; copy it to ~/.local/share/applications to have the game in the desktop's menu.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-dist/NuclideForge}")
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rm -rf "$out"
# Ready-to-run code compiled as one composite image of the game and the runtime: the start does not wait for the
# JIT to compile the game's first frames (about a tenth less work than separate images; it takes a minute to make).
# The Linux build's intermediate files are made anew each time: ready-to-run images left by a build with other
# settings would be mixed in and make a program that aborts at start.
rm -rf src/NuclideForge/obj/Release/net10.0/linux-x64 src/NuclideForge.Platform/obj/Release/net10.0/linux-x64
dotnet publish src/NuclideForge/NuclideForge.csproj -c Release -r linux-x64 --self-contained \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:DebugType=none -o "$out" -nologo -v quiet
dotnet run --project tools/NuclideForge.IconTool -c Release -- "$out/nuclide-forge.png" 256

cat > "$out/NuclideForge.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Nuclide Forge
Comment=Make atomic nuclei: a chart of nuclides and four arcade phases
Exec="$out/NuclideForge"
Path=$out
Icon=$out/nuclide-forge.png
Terminal=false
Categories=Game;Education;Science;
ENTRY

for f in NuclideForge libraylib.so Assets/Data/chart_data.txt nuclide-forge.png; do
  [ -e "$out/$f" ] || { echo "publish: $f is missing from $out" >&2; exit 1; }
done
# The folder must start on its own: a few headless frames, with no .NET on the PATH.
check=$(mktemp -d)
if ! env -u DOTNET_ROOT PATH=/nonexistent "$out/NuclideForge" --headless --frames 3 --mute --log-level warning --data-dir "$check/data" >"$check/log" 2>&1; then
  echo "publish: the published game does not start:" >&2; cat "$check/log" >&2; rm -rf "$check"; exit 1
fi
rm -rf "$check"
echo "published to $out ($(du -sh "$out" | cut -f1)); start it with $out/NuclideForge"
