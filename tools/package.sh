#!/usr/bin/env bash
# Makes a player's build of Harvo: a self-contained program (no .NET needed on the player's machine) with the
# game's content beside it, in OUT/harvo-RID, plus OUT/harvo-RID.tar.gz (a .zip for Windows).
#   tools/package.sh RID [OUT]      RID: linux-x64, win-x64 or osx-arm64; OUT defaults to ./dist
# Framework libraries are trimmed to what the game uses; the game's own assemblies are kept whole, since the engine
# finds components' lifecycle methods and the tools write JSON by reflection. Trimming drops the libraries'
# precompiled code, so everything is precompiled again (ReadyToRun): without it the start-up is a third slower.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rid="${1:-}"
out="${2:-$root/dist}"

case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *)
        echo "usage: tools/package.sh linux-x64|win-x64|osx-arm64 [OUT]" >&2
        exit 2
        ;;
esac

mkdir -p "$out"
out="$(cd "$out" && pwd)"
name="harvo-$rid"
target="$out/$name"
rm -rf "$target"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish "$root/src/Harvo.Desktop/Harvo.Desktop.csproj" -c Release -r "$rid" --self-contained \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
    -o "$target" --nologo -v quiet

program="Harvo.Desktop"
[ "$rid" = "win-x64" ] && program="Harvo.Desktop.exe"
[ -f "$target/$program" ] || { echo "package: $target/$program was not made" >&2; exit 1; }
[ -f "$target/content/icon/harvo.png" ] || { echo "package: the content was not copied beside the program" >&2; exit 1; }

if [ "$rid" = "linux-x64" ]; then
    # A desktop entry needs absolute paths, so it is written where the package is unpacked.
    cat > "$target/install-desktop-entry.sh" <<'EOF'
#!/usr/bin/env bash
# Adds Harvo to the desktop's application menu, pointing at this folder.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
cat > "$apps/harvo.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Harvo
Comment=Harvest the farm, sell the crops, grow the camp
Exec="$here/Harvo.Desktop"
Path=$here
Icon=$here/content/icon/harvo.png
Terminal=false
Categories=Game;SimulationGame;
ENTRY
echo "Added $apps/harvo.desktop"
EOF
    chmod +x "$target/install-desktop-entry.sh" "$target/$program"
fi

if [ "$rid" = "win-x64" ]; then
    (cd "$out" && rm -f "$name.zip" && python3 -m zipfile -c "$name.zip" "$name")
    echo "$out/$name.zip"
else
    tar -C "$out" -czf "$out/$name.tar.gz" "$name"
    echo "$out/$name.tar.gz"
fi
