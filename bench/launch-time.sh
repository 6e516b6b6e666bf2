#!/usr/bin/env bash
# Launch to first frame and quit: the native game against a bare Raylib-cs window program,
# both published native, run in turn (interleaved) five times each in a 1280x720 window;
# prints both medians and their ratio, exit 1 when the game takes more than 1.3 times as long.
#   bench/launch-time.sh [GAME_FOLDER]   (default: publish the game into a temporary folder)
set -uo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
game=${1:-}
if [ -z "$game" ]; then
  game=$out/game
  dotnet publish src/Desktop -c Release -r linux-x64 -o "$game" --nologo -v quiet >"$out/publish.log" 2>&1 || { cat "$out/publish.log"; exit 1; }
fi
dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$out/bare" --nologo -v quiet >"$out/bare.log" 2>&1 || { cat "$out/bare.log"; exit 1; }
# One frame of the game, then quit. The store is a returning player's (made by the untimed
# first run, the terms accepted): the start a player meets every day.
printf 'wait-frames 1\nquit\n' >"$out/first-frame.txt"
printf 'wait-frames 2\nclick Accept\nwait-frames 2\nquit\n' >"$out/accept.txt"

export LIBGL_ALWAYS_SOFTWARE=1
if [ -z "${DISPLAY:-}" ]; then
  # -noreset: a desktop's display server keeps running between two launches. Left to reset
  # when its last client goes, Xvfb makes each next program wait about 25 ms for it, a wait
  # both pay alike that would pull the ratio towards 1.
  Xvfb :96 -noreset -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null' EXIT
  export DISPLAY=:96
  sleep 1
fi

ms() { # wall-clock milliseconds of one run of a command
  local start end
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1 || { echo "launch-time: failed: $*" >&2; return 1; }
  end=$(date +%s%N)
  echo $(((end - start) / 1000000))
}
median() { tr ' ' '\n' | sort -n | sed -n 3p; }

# One untimed run of each first, so neither pays for a cold disk cache.
ms "$out/bare/BareWindow" >/dev/null && ms "$game/StuntYard" --window 1280x720 --data-dir "$out/data" --script "$out/accept.txt" >/dev/null || exit 1
bare=() games=()
for i in 1 2 3 4 5; do
  bare+=("$(ms "$out/bare/BareWindow")") || exit 1
  games+=("$(ms "$game/StuntYard" --window 1280x720 --data-dir "$out/data" --script "$out/first-frame.txt")") || exit 1
done
b=$(echo "${bare[*]}" | median)
g=$(echo "${games[*]}" | median)
ratio=$(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.2f", g / b }')
echo "launch-time: bare Raylib-cs window ${bare[*]} ms (median $b); StuntYard ${games[*]} ms (median $g); ratio $ratio (bar 1.30)"
awk -v r="$ratio" 'BEGIN { exit !(r <= 1.3) }'
