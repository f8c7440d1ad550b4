#!/usr/bin/env bash
# Publishes the game as players get it: self-contained, single-file, compiled ahead of time (ReadyToRun), for one
# runtime. The packaging script and the window benchmarks both build through here, so the benchmarks measure the
# build that players start.
#
#   tools/publish-player.sh RID OUT_DIR [dotnet publish options...]
#
# ReadyToRun: the start-up code (the window, the fonts, the first scene) arrives as native code instead of being
# compiled by the JIT before the first frame; the tiered JIT still recompiles what runs often.
set -euo pipefail

if (($# < 2)); then
    echo "Usage: $0 RID OUT_DIR [dotnet publish options...]" >&2
    exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
rid=$1
out=$2
shift 2

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish "$root/src/WordSearch/WordSearch.csproj" -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true \
    -p:DebugType=none -p:PublishDocumentationFiles=false \
    "$@" -o "$out" -v quiet -nologo
