#!/usr/bin/env bash
# Start-up time, resident memory and idle CPU of the Sukno window.
#
#   bench/startup.sh [--runs N] [--scene NAME] [--no-perfwin]
#
# Publishes a Release build (ReadyToRun), then:
#   1. start -> first drawn frame: the median of N runs (default 5, after one warm-up run),
#      as the game reports it with --log-startup (from the process's start), and as seen from
#      here (from just before exec to the frame's wall-clock stamp); with the art cache warm
#      (the usual start) and, again, with it emptied before each run (the very first start);
#   2. resident memory (VmRSS) 5 s after start, on the start scene;
#   3. CPU of all the game's threads over the next 10 s on that still screen (% of one core);
#   4. where ../shared/tools/perfwin.py exists (beside the repository, or /work/shared/tools),
#      that script on the same build, for a row beside the peers'.
# Needs an X display: uses $DISPLAY, or starts its own Xvfb. Sound goes to OpenAL's null device.
set -euo pipefail

runs=5
scene=""
perfwin=1
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --scene) scene="$2"; shift 2 ;;
    --no-perfwin) perfwin=0; shift ;;
    -h|--help) sed -n '2,14p' "$0"; exit 0 ;;
    *) echo "startup.sh: unknown option $1" >&2; exit 2 ;;
  esac
done

here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
work=$(mktemp -d /tmp/sukno-bench.XXXXXX)
xvfb_pid=""
game_pid=""
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
# The drawn art goes to a cache of this run's own, never the user's.
export SUKNO_CACHE_DIR="$work/cache"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rid=$(dotnet --info 2>/dev/null | awk '/^ *RID:/ {print $2; exit}')
rid=${rid:-linux-x64}
echo "== building Release ($rid, ReadyToRun)"
dotnet publish "$repo/src/Sukno/Sukno.csproj" -c Release -r "$rid" --self-contained false \
  -p:PublishReadyToRun=true -o "$work/app" -nologo -v quiet > "$work/publish.log" 2>&1 \
  || { cat "$work/publish.log"; exit 1; }
exe="$work/app/Sukno"

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || { echo "startup.sh: no DISPLAY and no Xvfb" >&2; exit 1; }
  for n in $(seq 97 120); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
      xvfb_pid=$!
      export DISPLAY=":$n"
      break
    fi
  done
  for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
echo "== display $DISPLAY"

scene_args=()
[ -n "$scene" ] && scene_args=(--scene "$scene")

median() { sort -g | awk '{a[NR]=$1} END {if (NR==0) {print "n/a"; exit} m=(NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2; printf "%.3f\n", m}'; }

echo "== start -> first drawn frame ($runs runs after a warm-up)"
: > "$work/inside.txt"; : > "$work/outside.txt"
for i in $(seq 0 "$runs"); do
  data="$work/data-$i"
  t0=$(date +%s.%N)
  line=$("$exe" --log-startup --data-dir "$data" "${scene_args[@]}" --screenshot "$work/shot-$i.png" --after 0.3 2>/dev/null \
         | grep -m1 '^startup: first-frame' || true)
  inside=$(sed -n 's/^startup: first-frame \([0-9.]*\) s.*/\1/p' <<< "$line")
  stamp=$(sed -n 's/.*at unix \([0-9.]*\)).*/\1/p' <<< "$line")
  if [ -z "$inside" ] || [ -z "$stamp" ]; then echo "  run $i: no startup line" >&2; continue; fi
  outside=$(awk -v a="$t0" -v b="$stamp" 'BEGIN {printf "%.3f", b - a}')
  if [ "$i" -eq 0 ]; then echo "  warm-up: $inside s"; continue; fi
  echo "  run $i: $inside s (from exec, seen here: $outside s)"
  echo "$inside" >> "$work/inside.txt"
  echo "$outside" >> "$work/outside.txt"
done
first_frame=$(median < "$work/inside.txt")
first_frame_outside=$(median < "$work/outside.txt")

echo "== the same with the art cache emptied before each run"
: > "$work/cold.txt"
for i in $(seq 1 "$runs"); do
  rm -rf "$SUKNO_CACHE_DIR"
  line=$("$exe" --log-startup --data-dir "$work/data-cold-$i" "${scene_args[@]}" --screenshot "$work/cold-$i.png" --after 0.3 2>/dev/null \
         | grep -m1 '^startup: first-frame' || true)
  inside=$(sed -n 's/^startup: first-frame \([0-9.]*\) s.*/\1/p' <<< "$line")
  [ -n "$inside" ] || { echo "  run $i: no startup line" >&2; continue; }
  echo "  run $i: $inside s"
  echo "$inside" >> "$work/cold.txt"
done
first_frame_cold=$(median < "$work/cold.txt")

echo "== memory and idle CPU on the still start screen"
"$exe" --data-dir "$work/data-idle" "${scene_args[@]}" > "$work/idle.log" 2>&1 &
game_pid=$!
sleep 5
rss_kb=$(awk '/^VmRSS:/ {print $2}' "/proc/$game_pid/status")
# CPU by thread (schedstat, nanoseconds), so a thread that starts in the window counts in full.
threads() { for t in /proc/"$game_pid"/task/*; do echo "${t##*/} $(cut -d' ' -f1 "$t/schedstat" 2>/dev/null || echo 0)"; done; }
ticks() { awk '{print $14 + $15}' "/proc/$game_pid/stat"; }
threads > "$work/cpu-a"; ka=$(ticks); ta=$(date +%s.%N)
sleep 10
threads > "$work/cpu-b"; kb=$(ticks); tb=$(date +%s.%N)
rss_mb=$(awk -v k="$rss_kb" 'BEGIN {printf "%.1f", k / 1024}')
idle_cpu=$(awk -v ta="$ta" -v tb="$tb" 'NR == FNR {a[$1] = $2; next} {d += $2 - a[$1]} END {printf "%.3f", 100 * d / 1e9 / (tb - ta)}' \
  "$work/cpu-a" "$work/cpu-b")
# The process's own counters include threads that ended meanwhile, at 10 ms resolution.
hz=$(getconf CLK_TCK)
idle_cpu_ticks=$(awk -v a="$ka" -v b="$kb" -v hz="$hz" -v ta="$ta" -v tb="$tb" 'BEGIN {printf "%.2f", 100 * (b - a) / hz / (tb - ta)}')
kill "$game_pid" 2>/dev/null || true
wait "$game_pid" 2>/dev/null || true
game_pid=""

echo
echo "Sukno (Release, ReadyToRun, $rid)"
echo "  start -> first drawn frame, median of $runs: $first_frame s (from exec, seen from outside: $first_frame_outside s)"
echo "  the same, art cache empty (first start):   $first_frame_cold s"
echo "  resident memory after 5 s:                $rss_mb MB"
echo "  CPU over 10 s on a still screen:           $idle_cpu % of one core (process ticks: $idle_cpu_ticks %)"

tool=""
for candidate in "$repo/../shared/tools/perfwin.py" /work/shared/tools/perfwin.py; do
  [ -f "$candidate" ] && { tool="$candidate"; break; }
done
if [ "$perfwin" = 1 ] && [ -n "$tool" ]; then
  echo
  echo "== $tool (Xvfb, median of $runs warm runs)"
  python3 "$tool" --runs "$runs" --label Sukno -- "$exe" --data-dir "$work/data-perfwin" "${scene_args[@]}"
fi
