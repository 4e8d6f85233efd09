#!/usr/bin/env bash
# Self-contained release folders of the game, with its data files, font and licence:
#   bash tools/publish.sh        (writes artifacts/jianghu-linux-x64 and artifacts/jianghu-win-x64)
# linux-x64 is compiled ahead of time to native code (it needs clang and zlib1g-dev); win-x64 is
# compiled ahead as ready-to-run.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet publish src/Jianghu -c Release -r linux-x64 --self-contained -p:PublishAot=true -p:StripSymbols=true -v quiet -nologo -o artifacts/jianghu-linux-x64
echo "artifacts/jianghu-linux-x64"
dotnet publish src/Jianghu -c Release -r win-x64 --self-contained -p:PublishReadyToRun=true -v quiet -nologo -o artifacts/jianghu-win-x64
echo "artifacts/jianghu-win-x64"
