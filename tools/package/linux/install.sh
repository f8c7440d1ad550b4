#!/bin/sh
# Installs Vostrel Word Search for the current user under the XDG directories, or with --uninstall removes exactly
# what an earlier install wrote. The player's saved game, statistics and preferences are never touched: they live in
# ~/.config/vostrel-word-search and ~/.local/share/vostrel-word-search, which this script does not write or read.
set -eu

APP_ID=example.vostrel.WordSearch
NAME=vostrel-word-search

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
lib_dir=$HOME/.local/lib/$NAME
bin_dir=$HOME/.local/bin
launcher=$bin_dir/$NAME
manifest=$lib_dir/installed-files.txt

usage() {
    echo "Usage: ./install.sh [--uninstall]"
    echo "  Installs the game for this user: $lib_dir, $launcher,"
    echo "  a menu entry, icons and app metadata under $data_home."
    echo "  --uninstall removes exactly the files an install wrote."
}

refresh_desktop() {
    # Icon themes pick the new icon up without a new login where a user icon cache is kept. The menu needs no
    # database: the entry declares no file types, and desktops watch the applications folder themselves.
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data_home/icons/hicolor/index.theme" ]; then
        gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
    fi
}

# Removes the files and folders the manifest lists, deepest first; a folder goes only when it is left empty, so
# nothing the player or another program put there is lost.
uninstall() {
    if [ ! -f "$manifest" ]; then
        echo "Vostrel Word Search is not installed for this user ($manifest not found)." >&2
        exit 1
    fi
    list=$(mktemp)
    cp "$manifest" "$list"
    while IFS= read -r entry; do
        case $entry in
            f\ *) rm -f -- "${entry#f }" ;;
        esac
    done <"$list"
    sort -r "$list" | while IFS= read -r entry; do
        case $entry in
            d\ *) rmdir -- "${entry#d }" 2>/dev/null || true ;;
        esac
    done
    rm -f "$list"
    refresh_desktop
    echo "Vostrel Word Search is uninstalled. Your saved game and preferences are kept."
}

# Records a folder in the new manifest only when this install creates it, so --uninstall never removes a folder
# that was there before (such as ~/.local/bin).
make_dir() {
    d=$1
    created=""
    while [ ! -d "$d" ]; do
        created="$d
$created"
        d=$(dirname "$d")
    done
    mkdir -p "$1"
    printf '%s' "$created" | while IFS= read -r m; do
        if [ -n "$m" ]; then echo "d $m" >>"$new"; fi
    done
}

put() { # put SOURCE TARGET MODE
    make_dir "$(dirname "$2")"
    cp -- "$1" "$2"
    chmod "$3" "$2"
    echo "f $2" >>"$new"
}

install() {
    here=$(cd "$(dirname "$0")" && pwd)
    if [ ! -x "$here/WordSearch" ]; then
        echo "Run install.sh from the unpacked game's folder (WordSearch was not found beside it)." >&2
        exit 1
    fi
    if [ "$here" = "$lib_dir" ]; then
        echo "This is the installed copy; run install.sh from a newly unpacked archive to replace it." >&2
        exit 1
    fi
    if [ -f "$manifest" ]; then
        echo "Replacing the earlier install."
        uninstall >/dev/null
    fi
    if [ -e "$launcher" ] || [ -L "$launcher" ]; then
        echo "$launcher exists and was not made by this installer; nothing was installed." >&2
        exit 1
    fi
    new=$(mktemp)

    # The game's own folder, copied file by file so that the manifest names every one.
    make_dir "$lib_dir"
    (cd "$here" && find . -type d ! -name . | sort) | while IFS= read -r d; do
        make_dir "$lib_dir/${d#./}"
    done
    (cd "$here" && find . -type f | sort) | while IFS= read -r f; do
        if [ -x "$here/$f" ]; then mode=755; else mode=644; fi
        put "$here/$f" "$lib_dir/${f#./}" "$mode"
    done

    make_dir "$bin_dir"
    ln -s "$lib_dir/WordSearch" "$launcher"
    echo "f $launcher" >>"$new"

    # The menu entry starts the game by its full path: ~/.local/bin is not on every desktop session's PATH.
    make_dir "$data_home/applications"
    sed "s|^Exec=.*|Exec=$lib_dir/WordSearch|" "$here/desktop/$APP_ID.desktop" >"$data_home/applications/$APP_ID.desktop"
    echo "f $data_home/applications/$APP_ID.desktop" >>"$new"

    for icon in "$here"/desktop/icons/*/apps/"$APP_ID.png"; do
        size=$(basename "$(dirname "$(dirname "$icon")")")
        put "$icon" "$data_home/icons/hicolor/$size/apps/$APP_ID.png" 644
    done
    put "$here/desktop/$APP_ID.metainfo.xml" "$data_home/metainfo/$APP_ID.metainfo.xml" 644

    echo "f $manifest" >>"$new"
    mv "$new" "$manifest"
    chmod 644 "$manifest"
    refresh_desktop
    echo "Installed. Start Vostrel Word Search from your desktop's menu, or run $NAME."
    case ":$PATH:" in
        *":$bin_dir:"*) ;;
        *) echo "($bin_dir is not on your PATH: from a terminal, run $launcher.)" ;;
    esac
}

case "${1:-}" in
    "") install ;;
    --uninstall) uninstall ;;
    -h | --help) usage ;;
    *)
        usage >&2
        exit 2
        ;;
esac
