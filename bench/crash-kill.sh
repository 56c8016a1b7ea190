#!/usr/bin/env bash
# Crash safety: the game (headless, bench/Salon.LoopRun) plays tasks on one data folder and is killed
# with SIGKILL at random moments, then started again; after each kill the saved preferences and the
# gallery are read back. Gold, the all-time gold, the finished-task count and the photos must never go
# back, the all-time gold must equal the gold (nothing is spent in the run), every photo and thumbnail
# must decode and no store may be set aside as damaged. Each line also says where the first task of the
# run resumed and at which level its card was saved.
# Usage: bench/crash-kill.sh [kills=20] [seed=1]
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${1:-20}
RANDOM=${2:-1}
dotnet build bench/Salon.LoopRun -nologo -clp:ErrorsOnly >/dev/null || { echo "build failed"; exit 1; }
run="dotnet bench/Salon.LoopRun/bin/Debug/net10.0/Salon.LoopRun.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# One clean run first: a quit time on record keeps the cards (and their saved levels) at the next start.
$run play "$data" 2 >"$data/run-0.log" 2>&1
prev_gold=0 prev_total=0 prev_tasks=0 prev_photos=0 bad=0 resumed_ok=0 resumed_bad=0
printf '%-4s %-7s %s\n' kill after state
for i in $(seq 1 "$kills"); do
  # 1.0 to 9.0 s after the start: start-up, home, a level, a level end, a photo being written...
  delay=$(( 10 + RANDOM % 81 ))
  $run play "$data" >"$data/run-$i.log" 2>&1 &
  pid=$!
  sleep "$(( delay / 10 )).$(( delay % 10 ))"
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  state=$($run check "$data")
  code=$?
  eval "$(echo "$state" | tr ' ' '\n' | sed 's/^/s_/')"
  verdict=ok
  if [ "$code" -ne 0 ] || [ "$s_gold" -lt "$prev_gold" ] || [ "$s_total" -lt "$prev_total" ] \
     || [ "$s_tasks" -lt "$prev_tasks" ] || [ "$s_photos" -lt "$prev_photos" ] || [ "$s_gold" -ne "$s_total" ]; then
    verdict=BAD; bad=$((bad + 1))
  fi
  resumed=$(grep -m1 '^resumed ' "$data/run-$i.log" || echo "no task reached play")
  if [[ "$resumed" =~ at\ level\ ([0-9]+),\ saved\ ([0-9]+) ]]; then
    if [ "${BASH_REMATCH[1]}" = "${BASH_REMATCH[2]}" ]; then resumed_ok=$((resumed_ok + 1)); else resumed_bad=$((resumed_bad + 1)); fi
  fi
  printf '%-4s %-7s %s %s (%s; %s)\n' "$i" "$(( delay / 10 )).$(( delay % 10 ))s" "$state" "$verdict" "$(grep -c '^task ' "$data/run-$i.log") tasks in this run" "$resumed"
  prev_gold=$s_gold prev_total=$s_total prev_tasks=$s_tasks prev_photos=$s_photos
done
echo "$kills kills, $bad with lost or damaged data; saved tasks resumed at their level: $resumed_ok, elsewhere: $resumed_bad"
[ "$bad" -eq 0 ]
