#!/usr/bin/env bash
# The side-by-side table: the game (warm cache, then cold cache) and the minimal window, alternating,
# RUNS times each, at 1080x1920 under Xvfb on $DISPLAY. Every game run gets a fresh data folder with
# the first-start question already answered, so it reaches the idle home screen.
#   compare-window.sh GAME_DLL MINIMAL_DLL [RUNS] [SECONDS] [IDLE_FROM] [extra game flags...]
# Prints one line per run (first_frame_ms peak_mb steady_mb idle_cores) and the medians.
set -u
game=$1; minimal=$2; runs=${3:-5}; secs=${4:-40}; idle=${5:-20}; shift 5 2>/dev/null || shift $#
extra=("$@")
here=$(cd "$(dirname "$0")" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
warm_cache=$work/warm-cache
run_game() {  # $1 cache folder
  local data=$work/data-$RANDOM; mkdir -p "$data"
  echo '{"answer":"NonPersonalised"}' >"$data/consent.json"
  XDG_CACHE_HOME=$1 "$here/measure-window.sh" "$secs" "$idle" dotnet "$game" --data-dir "$data" --window 1080x1920 --exit-after $((secs + 1)) "${extra[@]}"
  rm -rf "$data"
}
# fill the warm cache once
run_game "$warm_cache" >/dev/null
: >"$work/warm"; : >"$work/cold"; : >"$work/min"
for i in $(seq "$runs"); do
  r=$("$here/measure-window.sh" "$secs" "$idle" dotnet "$minimal" --window 1080x1920 --exit-after $((secs + 1))); echo "minimal $i: $r"; echo "$r" >>"$work/min"
  r=$(run_game "$warm_cache"); echo "warm    $i: $r"; echo "$r" >>"$work/warm"
  cold=$work/cold-cache-$i
  r=$(run_game "$cold"); echo "cold    $i: $r"; echo "$r" >>"$work/cold"; rm -rf "$cold"
done
median() { sort -g | awk '{a[NR]=$1} END{print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
for k in min warm cold; do
  printf "median %-7s first_frame_ms %s peak_mb %s steady_mb %s idle_cores %s\n" "$k" \
    "$(cut -d' ' -f1 "$work/$k" | median)" "$(cut -d' ' -f2 "$work/$k" | median)" \
    "$(cut -d' ' -f3 "$work/$k" | median)" "$(cut -d' ' -f4 "$work/$k" | median)"
done
