#!/usr/bin/env bash
# Start-up speed: milliseconds from process start to the home page drawn (a returning player), beside
# a bare Raylib window's first frame, measured in the same run, alternating, N times each (median).
# Needs a display: run under xvfb-run -a -s "-screen 0 1200x2000x24" bench/startup.sh [N=5]
set -uo pipefail
cd "$(dirname "$0")/.."
n=${1:-5}
dotnet build bench/Salon.StartUpRun -nologo -clp:ErrorsOnly >/dev/null || { echo "build failed"; exit 1; }
run="dotnet bench/Salon.StartUpRun/bin/Debug/net10.0/Salon.StartUpRun.dll"
bare=() first=() game=()
$run bare >/dev/null 2>&1   # warm the disk cache and the shader cache once
for i in $(seq 1 "$n"); do
  bare+=("$($run bare 2>/dev/null | tail -1)")
  read -r f g < <($run game 2>/dev/null | tail -1)
  first+=("$f") game+=("$g")
done
median() { printf '%s\n' "$@" | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
mb=$(median "${bare[@]}") mf=$(median "${first[@]}") mg=$(median "${game[@]}")
echo "bare window first frame (ms): ${bare[*]}  median $mb"
echo "game first frame (ms):        ${first[*]}  median $mf"
echo "game home page drawn (ms):    ${game[*]}  median $mg"
awk -v g="$mg" -v f="$mf" -v b="$mb" 'BEGIN { printf "ratio home / bare: %.2f; first frame / bare: %.2f\n", g / b, f / b }'
