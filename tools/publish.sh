#!/usr/bin/env bash
# Builds the release: a self-contained game for Linux and for Windows (no .NET needed on the
# player's machine), each in dist/<rid>/ with the design data, plus a .tar.gz / .zip of it.
# Usage: tools/publish.sh [rid ...]     (default: linux-x64 win-x64)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64)
mkdir -p "$root/dist"
dotnet build "$root/src/MergeArmada" -c Release -nologo -v quiet >/dev/null
for rid in "${rids[@]}"; do
  out="$root/dist/merge-armada-$rid"
  rm -rf "$out"
  echo "Publishing $rid into $out"
  dotnet publish "$root/src/MergeArmada" -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:DebugType=none -o "$out"
  dotnet "$root/src/MergeArmada/bin/Release/net10.0/MergeArmada.dll" --icon-png "$out/icon.png"
  (cd "$root/dist" && case "$rid" in
    win-*) rm -f "merge-armada-$rid.zip"; if command -v zip >/dev/null; then zip -qr "merge-armada-$rid.zip" "merge-armada-$rid"; fi ;;
    *) tar -czf "merge-armada-$rid.tar.gz" "merge-armada-$rid" ;;
  esac)
done
ls -la "$root/dist"
