#!/usr/bin/env bash
# Builds the game for players: a self-contained publish per runtime (no .NET needed to play; see publish-player.sh:
# compiled natively for Linux, single-file ReadyToRun for Windows and macOS), with the assets, the licences and a
# README beside it in dist/<RID>/, and an archive per runtime in dist/ (.tar.gz for Linux and macOS, .zip for
# Windows). Linux builds also carry install.sh, the menu entry, the icons and the app metadata; macOS builds are an app
# bundle ("Vostrel Word Search.app") with the game inside Contents/MacOS.
#
#   tools/package.sh [RID...]     default: every runtime Raylib-cs ships a native library for
#
# A runtime without raylib's native library is left out with a message rather than shipped broken. The ReadyToRun
# single files are not compressed: the archives come out the same size either way, and an uncompressed file starts
# faster and needs less memory (here 38 MB against 66 MB at start-up).
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
package="$root/tools/package"
dist="$root/dist"
project="$root/src/WordSearch/WordSearch.csproj"
app_id=example.vostrel.WordSearch
wanted=("$@")
if ((${#wanted[@]} == 0)); then
    wanted=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# Which runtimes have raylib's native library: read off the restored Raylib-cs package itself.
dotnet restore "$project" >/dev/null
raylib_version=$(sed -n 's/.*PackageVersion Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' "$root/Directory.Packages.props")
packages_dir=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
raylib_dir="$packages_dir/raylib-cs/$raylib_version"
if [ ! -d "$raylib_dir/runtimes" ]; then
    echo "Raylib-cs $raylib_version was not found in $packages_dir after the restore." >&2
    exit 1
fi

builds=()
for rid in "${wanted[@]}"; do
    if compgen -G "$raylib_dir/runtimes/$rid/native/*" >/dev/null; then
        builds+=("$rid")
    else
        echo "Leaving out $rid: Raylib-cs $raylib_version ships no native raylib library for it." >&2
    fi
done
if ((${#builds[@]} == 0)); then
    echo "Nothing to build." >&2
    exit 1
fi
if ! command -v python3 >/dev/null 2>&1 && [[ " ${builds[*]}" =~ \ (win|osx)- ]]; then
    echo "python3 is needed to zip the Windows build and make the Windows and macOS icons; it is not on PATH." >&2
    exit 1
fi

# What the player README says about each runtime: linux-x64 is the one CI unpacks and plays.
describe_builds() {
    echo "linux-x64   compiled natively; run on Linux: CI unpacks this archive on every change, plays it headless"
    echo "            and in a window, and checks the picture it draws."
    echo "win-x64     made on Linux and only built: it has not yet been run on Windows."
    echo "osx-x64     made on Linux and only built: it has not yet been run on a Mac."
    echo "osx-arm64   made on Linux and only built: it has not yet been run on a Mac."
    echo "linux-arm64 not made: Raylib-cs $raylib_version ships no native raylib library for it."
}

readme() { # readme RID TARGET
    local builds_text
    builds_text=$(describe_builds)
    awk -v rid="$1" -v builds="$builds_text" '{ gsub(/@RID@/, rid); if ($0 == "@BUILDS@") print builds; else print }' \
        "$package/README.txt" >"$2"
}

licences() { # licences RID TARGET_DIR
    local runtime_pack
    runtime_pack="$packages_dir/microsoft.netcore.app.runtime.$1"
    runtime_pack="$runtime_pack/$(ls "$runtime_pack" | sort -V | tail -1)"
    mkdir -p "$2"
    cp "$package"/licenses/*.txt "$2/"
    cp "$runtime_pack/LICENSE.TXT" "$2/dotnet-runtime.txt"
    cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$2/dotnet-runtime-third-party-notices.txt"
}

desktop_files() { # desktop_files TARGET_DIR: the menu entry, icons and metadata that install.sh puts in place
    mkdir -p "$1/desktop"
    cp "$package/linux/$app_id.desktop" "$package/linux/$app_id.metainfo.xml" "$1/desktop/"
    for icon in "$root"/src/WordSearch/assets/icons/icon-*.png; do
        size=$(basename "$icon" .png)
        size=${size#icon-}
        mkdir -p "$1/desktop/icons/${size}x${size}/apps"
        cp "$icon" "$1/desktop/icons/${size}x${size}/apps/$app_id.png"
    done
    cp "$package/linux/install.sh" "$1/install.sh"
    chmod 755 "$1/install.sh"
}

mac_bundle() { # mac_bundle TARGET_DIR: moves the published game into an app bundle that Finder opens
    local app="$1/Vostrel Word Search.app" published
    published=$(mktemp -d)
    mv "$1"/* "$published/"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    mv "$published"/* "$app/Contents/MacOS/"
    rmdir "$published"
    cp "$package/macos/Info.plist" "$app/Contents/Info.plist"
    python3 "$package/make-icon-file.py" "$root/src/WordSearch/assets/icons" "$app/Contents/Resources/WordSearch.icns"
}

archive() { # archive RID: dist/vostrel-word-search-RID.(tar.gz|zip) holding one folder of that name
    local name="vostrel-word-search-$1" stage
    stage=$(mktemp -d)
    cp -a "$dist/$1" "$stage/$name"
    rm -f "$dist/$name.tar.gz" "$dist/$name.zip"
    case $1 in
        win-*) (cd "$stage" && python3 -m zipfile -c "$dist/$name.zip" "$name") ;;
        *) tar -C "$stage" -czf "$dist/$name.tar.gz" --owner=0 --group=0 "$name" ;;
    esac
    rm -rf "$stage"
}

mkdir -p "$dist"
stage_dir=$(mktemp -d)
trap 'rm -rf "$stage_dir"' EXIT
for rid in "${builds[@]}"; do
    echo "Building $rid"
    out="$dist/$rid"
    rm -rf "$out"
    icon=()
    case $rid in
        win-*) # the executable shows the game's icon in Explorer and on the taskbar
            python3 "$package/make-icon-file.py" "$root/src/WordSearch/assets/icons" "$stage_dir/WordSearch.ico"
            icon=(-p:ApplicationIcon="$stage_dir/WordSearch.ico") ;;
    esac
    "$root/tools/publish-player.sh" "$rid" "$out" "${icon[@]}"
    case $rid in
        osx-*) mac_bundle "$out" ;;
    esac
    readme "$rid" "$out/README.txt"
    licences "$rid" "$out/licenses"
    case $rid in
        linux-*) desktop_files "$out" ;;
    esac
    # Plain files readable by all, programs runnable: the packages' own modes vary.
    find "$out" -type d -exec chmod 755 {} +
    find "$out" -type f -exec chmod 644 {} +
    find "$out" -type f \( -name WordSearch -o -name WordSearch.exe -o -name install.sh \) -exec chmod 755 {} +
    archive "$rid"
done

echo "Built in $dist:"
(cd "$dist" && ls -1 vostrel-word-search-*)
