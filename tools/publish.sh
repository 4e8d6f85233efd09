#!/usr/bin/env bash
# Self-contained release folders of the game, with its data files, font and licence:
#   bash tools/publish.sh        (writes artifacts/jianghu-linux-x64 and artifacts/jianghu-win-x64)
set -euo pipefail
cd "$(dirname "$0")/.."
for rid in linux-x64 win-x64; do
  dotnet publish src/Jianghu -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -v quiet -nologo -o "artifacts/jianghu-$rid"
  echo "artifacts/jianghu-$rid"
done
