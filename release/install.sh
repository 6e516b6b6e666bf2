#!/usr/bin/env bash
# Installs StuntYard for this user: the game under ~/.local/lib/stuntyard, the "stuntyard"
# command in ~/.local/bin, and its menu entry, icon and metadata under ~/.local/share.
# Run it from the unpacked folder; run it with "--remove" to take everything away again.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
id=org.stuntyard.StuntYard
files=(
  "share/applications/$id.desktop"
  "share/icons/hicolor/256x256/apps/$id.png"
  "share/metainfo/$id.metainfo.xml"
)
if [ "${1:-}" = "--remove" ]; then
  rm -rf "$prefix/lib/stuntyard" "$prefix/bin/stuntyard"
  for f in "${files[@]}"; do rm -f "$prefix/$f"; done
  echo "StuntYard removed from $prefix"
  exit 0
fi
mkdir -p "$prefix/lib" "$prefix/bin"
rm -rf "$prefix/lib/stuntyard"
cp -r "$here/lib/stuntyard" "$prefix/lib/stuntyard"
ln -sf "$prefix/lib/stuntyard/StuntYard" "$prefix/bin/stuntyard"
for f in "${files[@]}"; do
  mkdir -p "$(dirname "$prefix/$f")"
  cp "$here/$f" "$prefix/$f"
done
# The menu entry runs the installed game even where ~/.local/bin is not on the PATH.
sed -i "s|^Exec=.*|Exec=$prefix/bin/stuntyard|" "$prefix/share/applications/$id.desktop"
echo "StuntYard installed in $prefix (run: stuntyard)"
