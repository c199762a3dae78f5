#!/usr/bin/env bash
# CPU of a Durak table under a virtual display: the deal after a click on «СДАТЬ КАРТЫ», then the
# table waiting for the player's move, for the game and for the X server (% of one core).
#
#   bench/table.sh [--runs N] [--exe PATH] [--deal SECONDS] [--wait SECONDS]
#
# CPU is the scheduler's run time of every thread (as perfwin.py counts it), not the clock-tick
# counts of /proc/PID/stat, which miss much of a process that runs in short bursts.
# Without --exe, publishes a Release build (ReadyToRun) first. Each run starts its own Xvfb
# (1920x1080, no window manager), waits for the table to settle, clicks the button (held 50 ms),
# measures the first --deal seconds (default 3), lets the deal finish, then measures --wait
# seconds (default 20) of the table waiting. Prints each run and the medians.
set -euo pipefail

runs=5
exe=""
deal=3
waiting=20
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --exe) exe="$2"; shift 2 ;;
    --deal) deal="$2"; shift 2 ;;
    --wait) waiting="$2"; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0"; exit 0 ;;
    *) echo "table.sh: unknown option $1" >&2; exit 2 ;;
  esac
done

for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "table.sh: $tool is missing (apt-get install xvfb xdotool)" >&2; exit 1; }
done

here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
work=$(mktemp -d /tmp/sukno-table.XXXXXX)
xvfb_pid=""
game_pid=""
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if [ -z "$exe" ]; then
  echo "== building Release (ReadyToRun)"
  dotnet publish "$repo/src/Sukno/Sukno.csproj" -c Release -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$work/app" -nologo -v quiet > "$work/publish.log" 2>&1 \
    || { cat "$work/publish.log"; exit 1; }
  exe="$work/app/Sukno"
fi

# CPU of a process as run time per thread in nanoseconds (the scheduler's own count, as
# perfwin.py reads it): "tid ns" lines. A thread that ends between two snapshots loses its share.
cpu_snap() { for t in /proc/"$1"/task/*; do printf '%s %s\n' "${t##*/}" "$(cut -d' ' -f1 "$t/schedstat" 2>/dev/null || echo 0)"; done; }
# Nanoseconds run between two snapshots (files): threads in both count their growth, new ones all.
cpu_delta() { awk 'NR==FNR {a[$1]=$2; next} {d += $2 - (($1 in a) ? a[$1] : 0)} END {printf "%.0f\n", d}' "$1" "$2"; }
now_ns() { date +%s%N; }
pct() { awk -v a="$1" -v b="$2" -v t0="$3" -v t1="$4" 'BEGIN {printf "%.2f\n", 100 * (b - a) / (t1 - t0)}'; }
# Appends the game's and the X server's share of one core over the next $1 seconds to $2 and $3.
measure() {
  cpu_snap "$game_pid" > "$work/g0"; cpu_snap "$xvfb_pid" > "$work/x0"; local t0 t1; t0=$(now_ns)
  sleep "$1"
  cpu_snap "$game_pid" > "$work/g1"; cpu_snap "$xvfb_pid" > "$work/x1"; t1=$(now_ns)
  pct 0 "$(cpu_delta "$work/g0" "$work/g1")" "$t0" "$t1" >> "$2"
  pct 0 "$(cpu_delta "$work/x0" "$work/x1")" "$t0" "$t1" >> "$3"
}
median() { sort -g | awk '{a[NR]=$1} END {if (NR==0) {print "n/a"; exit} m=(NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2; printf "%.2f\n", m}'; }

: > "$work/deal.txt"; : > "$work/dealx.txt"; : > "$work/wait.txt"; : > "$work/waitx.txt"
for i in $(seq 1 "$runs"); do
  n=""
  for d in $(seq 140 190); do
    if [ ! -e "/tmp/.X11-unix/X$d" ] && [ ! -e "/tmp/.X$d-lock" ]; then n=$d; break; fi
  done
  [ -n "$n" ] || { echo "table.sh: no free display" >&2; exit 1; }
  Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
  export DISPLAY=":$n"

  "$exe" --data-dir "$work/data-$i" --scene DurakSingle --seed "$i" > "$work/game-$i.log" 2>&1 &
  game_pid=$!
  wid=""
  for _ in $(seq 1 100); do
    wid=$(xdotool search --onlyvisible --pid "$game_pid" 2>/dev/null | head -1 || true)
    [ -n "$wid" ] && break
    sleep 0.1
  done
  [ -n "$wid" ] || { echo "table.sh: no window in run $i" >&2; exit 1; }
  sleep 3
  eval "$(xdotool getwindowgeometry --shell "$wid")"
  xdotool mousemove --sync $((X + WIDTH / 2)) $((Y + HEIGHT * 400 / 864)) mousedown 1 sleep 0.05 mouseup 1
  # The pointer leaves the window, so hovering draws nothing afterwards.
  xdotool mousemove $((X + WIDTH - 2)) $((Y + HEIGHT - 2))

  measure "$deal" "$work/deal.txt" "$work/dealx.txt"

  sleep 5
  measure "$waiting" "$work/wait.txt" "$work/waitx.txt"
  echo "  run $i: deal ${deal} s $(tail -1 "$work/deal.txt") % + X $(tail -1 "$work/dealx.txt") %;" \
       "waiting ${waiting} s $(tail -1 "$work/wait.txt") % + X $(tail -1 "$work/waitx.txt") %"

  kill "$game_pid" 2>/dev/null || true; wait "$game_pid" 2>/dev/null || true; game_pid=""
  kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; xvfb_pid=""
done

echo
echo "Durak table, median of $runs runs (% of one core)"
echo "  deal, first ${deal} s:   $(median < "$work/deal.txt") % + X server $(median < "$work/dealx.txt") %"
echo "  waiting, ${waiting} s:     $(median < "$work/wait.txt") % + X server $(median < "$work/waitx.txt") %"
