#!/usr/bin/env bash
# Takes the README's pictures again: the game in a real window under a virtual display, driven by a script.
#   bash tools/screenshots.sh            (writes docs/*.png)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Jianghu -c Release -v quiet -nologo > /dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
sed "s#@OUT@#$PWD/docs#g" tools/screenshots.jhs > "$work/shots.jhs"
mkdir -p docs
xvfb-run -a -s "-screen 0 1280x1024x24" src/Jianghu/bin/Release/net10.0/jianghu \
  --script "$work/shots.jhs" --profile-dir "$work/profile" --mute > "$work/out.jsonl" 2> "$work/err.log" || true
if grep '"error"' "$work/out.jsonl"; then exit 1; fi
ls -1 docs/*.png
