#!/usr/bin/env bash
# Builds the game for players: Release, compiled ahead of time into one native executable
# (Native AOT) for linux-x64, so nothing is compiled at start and no .NET runtime is needed on the
# player's machine. Output in out/spider (or $1); run it with out/spider/Spider.
# `dotnet run --project src/App` stays the development path.
#
# Native AOT links with the system's C toolchain: clang when it is there, else gcc.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/spider}"
linker=clang
command -v clang >/dev/null 2>&1 || linker=gcc
if ! command -v "$linker" >/dev/null 2>&1; then
  echo "publish: needs clang or gcc to link the native executable" >&2
  exit 1
fi
rm -rf "$out"
# The native compiler's output of an earlier publish is reused when its inputs look unchanged,
# even when the options differ; start it afresh.
rm -rf src/App/obj/Release/net10.0/linux-x64/native
dotnet publish src/App -c Release -r linux-x64 \
  -p:PublishAot=true -p:CppCompilerAndLinker="$linker" \
  -p:OptimizationPreference=Size -p:IlcFoldIdenticalMethodBodies=true \
  -o "$out"
# Symbols stay beside the executable (Spider.dbg) for reading crash reports; the managed
# debugging files and API documentation of the libraries are of no use to a player.
rm -f "$out"/*.pdb "$out"/*.xml "$out"/*.runtimeconfig.json
echo "published: $out/Spider"
