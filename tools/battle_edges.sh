#!/usr/bin/env bash
# Pictures of a battle with the fighter at the arena's edges, at a phone-size and a small window:
#   bash tools/battle_edges.sh OUTDIR
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:?usage: battle_edges.sh OUTDIR}")
mkdir -p "$out"
dotnet build src/Jianghu -c Release -v quiet -nologo > /dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for size in 540x960 400x700; do
  { echo "size $size"; sed "s#@OUT@#$out#g; s#@SIZE@#$size#g" tools/battle_edges.jhs; } > "$work/edges.jhs"
  xvfb-run -a -s "-screen 0 1280x1024x24" src/Jianghu/bin/Release/net10.0/jianghu \
    --script "$work/edges.jhs" --profile-dir "$work/profile-$size" --mute > "$work/out.jsonl" 2> "$work/err.log" || true
  if grep '"error"' "$work/out.jsonl"; then exit 1; fi
done
ls -1 "$out"/edge-*.png
