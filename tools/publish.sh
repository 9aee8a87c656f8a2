#!/usr/bin/env bash
# Builds the game for players who have no .NET SDK: one self-contained folder and archive per platform, with the
# game, its tables, fonts and licences, started by one file.
#   tools/publish.sh [--rid RID]... [--out DIR]
# RIDs: linux-x64, win-x64, osx-arm64 (all three by default). Output: DIR/floorworks-RID/ and its archive
# (DIR/floorworks-RID.tar.gz, or .zip for Windows). DIR defaults to ./publish.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

out="$PWD/publish"
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --rid) rids+=("$2"); shift 2 ;;
        --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
        -h|--help) sed -n '2,6p' "$0"; exit 0 ;;
        *) echo "unknown argument: $1 (see --help)" >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64|win-x64|osx-arm64) ;;
        *) echo "unsupported RID: $rid (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
    name="floorworks-$rid"
    folder="$out/$name"
    echo "== $rid"
    rm -rf "$folder"
    # Its own bin and obj, so a publish never disturbs the tree's normal build.
    dotnet publish src/Floorworks.Desktop/Floorworks.Desktop.csproj -c Release -r "$rid" --self-contained true \
        -p:DebugType=none -p:GenerateDocumentationFile=false \
        --artifacts-path "$out/.build/$rid" -o "$folder" --nologo -v quiet
    mkdir -p "$folder/licences"
    cp assets/fonts/LICENSE-*.txt "$folder/licences/"
    cp tools/publish/THIRD-PARTY-NOTICES.txt "$folder/licences/"
    cp tools/publish/PLAYING.txt "$folder/README.txt"
    case "$rid" in
        linux-x64)
            # The icon comes from the game's own drawing; this machine can run the Linux build to make it.
            if [ "$(uname -s)-$(uname -m)" = "Linux-x86_64" ]; then
                "$folder/Floorworks.Desktop" write-icon --out "$folder/floorworks.png" --size 256 > /dev/null
            else
                dotnet src/Floorworks.Desktop/bin/Release/net10.0/Floorworks.Desktop.dll write-icon --out "$folder/floorworks.png" --size 256 > /dev/null
            fi
            cp tools/publish/floorworks.desktop tools/publish/install-desktop-entry.sh "$folder/"
            chmod +x "$folder/Floorworks.Desktop" "$folder/install-desktop-entry.sh"
            tar -C "$out" -czf "$out/$name.tar.gz" "$name"
            ;;
        osx-arm64)
            chmod +x "$folder/Floorworks.Desktop"
            tar -C "$out" -czf "$out/$name.tar.gz" "$name"
            ;;
        win-x64)
            python3 - "$out" "$name" <<'PY'
import os, sys, zipfile
out, name = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(os.path.join(out, name + ".zip"), "w", zipfile.ZIP_DEFLATED) as z:
    for root, _, files in os.walk(os.path.join(out, name)):
        for f in files:
            path = os.path.join(root, f)
            z.write(path, os.path.relpath(path, out))
PY
            ;;
    esac
    echo "   $folder ($(du -sh "$folder" | cut -f1))"
done
rm -rf "$out/.build"
