#!/usr/bin/env bash
# Builds the player's packages of StuntYard into release/out/:
#   StuntYard-VERSION-linux-x64.tar.gz   native build, .desktop entry, icon, AppStream metadata, install.sh
#   StuntYard-VERSION-win-x64.zip        StuntYard.exe and its libraries
#   StuntYard-VERSION-osx-arm64.zip      StuntYard.app
# Usage: release/package.sh VERSION   (such as 1.0.0)
set -euo pipefail
version=${1:-}
if [[ ! $version =~ ^[0-9]+\.[0-9]+\.[0-9]+([-+][0-9A-Za-z.-]+)?$ ]]; then
  echo "usage: release/package.sh VERSION (such as 1.0.0)" >&2
  exit 2
fi
command -v zip >/dev/null 2>&1 || { echo "package: needs zip (apt-get install zip)" >&2; exit 1; }
cd "$(dirname "$0")/.."
root=$PWD
out=$root/release/out
work=$out/work
app_id=org.stuntyard.StuntYard
rm -rf "$work"
mkdir -p "$work" "$out"

publish() {
  dotnet publish src/Desktop -c Release -r "$1" -p:Version="$version" -o "$2" --nologo -v quiet
}

# ---- Linux: the native build, laid out as a prefix (bin/, share/) ----
linux=StuntYard-$version-linux-x64
dir=$work/$linux
publish linux-x64 "$dir/lib/stuntyard"
mkdir -p "$dir/bin" "$dir/share/applications" "$dir/share/icons/hicolor/256x256/apps" "$dir/share/metainfo"
ln -s ../lib/stuntyard/StuntYard "$dir/bin/stuntyard"
cp release/icon.png "$dir/share/icons/hicolor/256x256/apps/$app_id.png"
cat >"$dir/share/applications/$app_id.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=StuntYard
GenericName=Stunt Driving Game
Comment=Drive toy cars over jumps, loops and ramps
Exec=stuntyard
Icon=$app_id
Terminal=false
Categories=Game;ActionGame;KidsGame;
Keywords=car;driving;stunt;racing;kids;
DESKTOP
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" -e "s/@ID@/$app_id/" release/metainfo.xml >"$dir/share/metainfo/$app_id.metainfo.xml"
cp release/install.sh "$dir/install.sh"
chmod +x "$dir/install.sh"
tar -C "$work" -czf "$out/$linux.tar.gz" "$linux"

# ---- Windows: a folder with the game and its libraries ----
win=StuntYard-$version-win-x64
publish win-x64 "$work/$win"
(cd "$work" && rm -f "$out/$win.zip" && zip -qr "$out/$win.zip" "$win")

# ---- macOS: an application bundle ----
mac=StuntYard-$version-osx-arm64
bundle=$work/$mac/StuntYard.app/Contents
publish osx-arm64 "$bundle/MacOS"
mkdir -p "$bundle/Resources"
cp release/icon.icns "$bundle/Resources/StuntYard.icns"
sed -e "s/@VERSION@/$version/" -e "s/@ID@/$app_id/" release/Info.plist >"$bundle/Info.plist"
(cd "$work" && rm -f "$out/$mac.zip" && zip -qry "$out/$mac.zip" "$mac")

rm -rf "$work"
ls -l "$out"
