#!/usr/bin/env bash
# Takes the README's pictures again: the game in a real window under a virtual display, driven by scripts.
#   bash tools/screenshots.sh            (writes docs/*.png)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Jianghu -c Release -v quiet -nologo > /dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p docs
# the walk through the game, the small pictures of every gate, battle ground and room, and one event
# in each language, each on a fresh profile of its own
for script in screenshots screenshots-places languages; do
  sed "s#@OUT@#$PWD/docs#g" "tools/$script.jhs" > "$work/$script.jhs"
  xvfb-run -a -s "-screen 0 1280x1024x24" src/Jianghu/bin/Release/net10.0/jianghu \
    --script "$work/$script.jhs" --profile-dir "$work/profile-$script" --mute > "$work/$script.jsonl" 2> "$work/err.log" || true
  if grep '"error"' "$work/$script.jsonl"; then exit 1; fi
done
ls -1 docs/*.png
