#!/usr/bin/env bash
# Side by side: the game's frame and the bare program's, in interleaved pairs (the order switching each pair), so that
# a shared machine's changing load falls on both alike; prints each run's line and then the medians.
# Usage: bench/pairs.sh RENDER_DIR BARE_DIR PAIRS [legend|3d|start] [FRAMES]
#   RENDER_DIR, BARE_DIR: the Release output folders of bench/Render.Bench and bench/Bare.Bench
#   legend: the settled board against the bare drawing of it with its own 2x pass; 3d: the 3D gallery against the
#   bare table with its own 2x pass; start: the start scene (the main menu) against the bare UI picture
# Needs DISPLAY. "legend" writes the settled board for the bare program first (into a temporary folder).
set -euo pipefail
render=$1 bare=$2 pairs=$3 what=${4:-legend} frames=${5:-200}
dump=$(mktemp -d)
trap 'rm -rf "$dump"' EXIT
case $what in
  legend)
    dotnet "$render/Heartland.Render.Bench.dll" --legend --frames 30 --dump "$dump" | grep -E "^dump" >&2
    game=(dotnet "$render/Heartland.Render.Bench.dll" --legend --frames "$frames")
    yard=(dotnet "$bare/Heartland.Bare.Bench.dll" legend "$dump" --frames "$frames") ;;
  3d)
    game=(dotnet "$render/Heartland.Render.Bench.dll" --scene 3d-gallery --frames "$frames")
    yard=(dotnet "$bare/Heartland.Bare.Bench.dll" 3d --2x --frames "$frames") ;;
  start)
    game=(dotnet "$render/Heartland.Render.Bench.dll" --scene Art_Main --frames "$frames")
    yard=(dotnet "$bare/Heartland.Bare.Bench.dll" ui --frames "$frames") ;;
esac
median() { sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
g=() b=()
for ((i = 0; i < pairs; i++)); do
  for side in $( ((i % 2)) && echo "bare game" || echo "game bare"); do
    if [[ $side == game ]]; then line=$("${game[@]}" 2>&1 | grep -E "^(legend board|draw:)" || true)
    else line=$("${yard[@]}" 2>&1 | grep -E "^bare" || true); fi
    ms=$(sed -nE 's/.* ([0-9.]+) ms median.*/\1/p' <<<"$line")
    echo "$side $(uptime | sed 's/.*load average: //' | cut -d, -f1) | $line"
    [[ -z $ms ]] && continue
    if [[ $side == game ]]; then g+=("$ms"); else b+=("$ms"); fi
  done
done
gm=$(printf '%s\n' "${g[@]}" | median) bm=$(printf '%s\n' "${b[@]}" | median)
echo "$what: game median of medians $gm ms, bare $bm ms, ratio $(awk -v a="$gm" -v b="$bm" 'BEGIN {printf "%.2f", a / b}')"
echo "$what: pair ratios $(for ((i = 0; i < ${#g[@]} && i < ${#b[@]}; i++)); do awk -v a="${g[i]}" -v b="${b[i]}" 'BEGIN {printf "%.2f ", a / b}'; done)"
