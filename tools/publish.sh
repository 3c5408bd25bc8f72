#!/usr/bin/env bash
# Builds the game for players: Release, ReadyToRun (methods compiled ahead, so start-up spends
# little time in the JIT), framework-dependent for linux-x64. Output in out/spider (or $1);
# run it with out/spider/Spider. `dotnet run --project src/App` stays the development path.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/spider}"
# Compiled images left by an earlier publish with other settings (a composite one) would be
# reused as they are and refer to images this build does not ship.
rm -rf src/App/obj/Release/net10.0/linux-x64/R2R
dotnet publish src/App -c Release -r linux-x64 --self-contained false \
  -p:PublishReadyToRun=true \
  -o "$out"
echo "published: $out/Spider"
