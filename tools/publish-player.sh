#!/usr/bin/env bash
# Publishes the game as players get it, self-contained, for one runtime. The packaging script and the window
# benchmarks both build through here, so the benchmarks measure the build that players start.
#
#   tools/publish-player.sh RID OUT_DIR [dotnet publish options...]
#
# Linux (linux-x64): compiled natively (Native AOT), one executable of about 11 MB with no JIT, started as fast as a
# bare window program; it needs clang, lld and zlib's headers (Debian: clang lld zlib1g-dev) on the building machine.
# A native build is made on its own system, so Windows and macOS stay single-file ReadyToRun builds made here: the
# start-up code (the window, the fonts, the first scene) arrives compiled, and the tiered JIT recompiles what runs often.
set -euo pipefail

if (($# < 2)); then
    echo "Usage: $0 RID OUT_DIR [dotnet publish options...]" >&2
    exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
rid=$1
out=$2
shift 2

case $rid in
    linux-*)
        # Native code for the machine it is built on only; a Linux build for another processor stays ReadyToRun.
        host_arch=$(uname -m)
        case "$rid:$host_arch" in
            linux-x64:x86_64 | linux-arm64:aarch64) build=(-p:PublishAot=true) ;;
            *) build=(-p:PublishSingleFile=true -p:PublishReadyToRun=true) ;;
        esac ;;
    *) build=(-p:PublishSingleFile=true -p:PublishReadyToRun=true) ;;
esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish "$root/src/WordSearch/WordSearch.csproj" -c Release -r "$rid" --self-contained \
    "${build[@]}" -p:DebugType=none -p:PublishDocumentationFiles=false -p:GenerateDocumentationFile=false \
    "$@" -o "$out" -v quiet -nologo
