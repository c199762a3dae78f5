#!/usr/bin/env bash
# Start-up time, memory and CPU of the published Sukno beside two other card-game programs,
# Aisleriot (`sol`) and KPatience (`kpat`), each measured the same way, in one run.
#
#   bench/startup.sh [--runs N] [--scene NAME] [--exe PATH] [--r2r] [--no-peers] [--no-install]
#
# Builds the game a player installs with tools/publish.sh (natively compiled; --r2r for the
# ReadyToRun build), or takes --exe. Installs the packages aisleriot and kpat with apt when their
# programs are missing (as root, or through sudo), unless --no-install. Then, medians of N runs
# (default 5, each series after a warm-up run that is not counted):
#   1. Sukno only: start -> first drawn frame, as the game reports it with --log-startup (from the
#      process's exec) and as seen from here (exec to the frame's stamp), with the art cache warm (the usual start) and emptied (the very first
#      start); the menu is usable from that frame when its art is in it (the game says so);
#   2. every program: CPU time of its processes in the first 5 s after the start;
#   3. every program: ../shared/tools/perfwin.py (beside the repository, or /work/shared/tools):
#      start -> window mapped, settled (drawing done), CPU until 5 s after that, RSS/PSS and the
#      peak, and idle CPU over the next 10 s;
# and prints one table with the ratios of Sukno to each. Needs an X display: uses $DISPLAY, or
# starts its own Xvfb, and a session bus when there is none. Sound goes to OpenAL's null device;
# the peers get a home of their own.
set -euo pipefail

runs=5
scene=""
exe=""
r2r=0
peers=1
install=1
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --scene) scene="$2"; shift 2 ;;
    --exe) exe="$2"; shift 2 ;;
    --r2r) r2r=1; shift ;;
    --no-peers) peers=0; shift ;;
    --no-install) install=0; shift ;;
    -h|--help) sed -n '2,20p' "$0"; exit 0 ;;
    *) echo "startup.sh: unknown option $1" >&2; exit 2 ;;
  esac
done

here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
work=$(mktemp -d /tmp/sukno-bench.XXXXXX)
xvfb_pid=""
game_pid=""
bus_pid=""
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$bus_pid" ]; then kill "$bus_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
# The drawn art goes to a cache of this run's own, never the user's.
export SUKNO_CACHE_DIR="$work/cache"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
export PATH="$PATH:/usr/games"

if [ -z "$exe" ]; then
  flags=()
  [ "$r2r" = 1 ] && flags=(--r2r)
  echo "== tools/publish.sh ${flags[*]}"
  "$repo/tools/publish.sh" "${flags[@]}" > "$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }
  tail -1 "$work/publish.log"
  exe="$repo/publish/linux-x64/Sukno"
fi
[ -x "$exe" ] || { echo "startup.sh: no executable at $exe" >&2; exit 1; }
[ -f "$(dirname "$exe")/Sukno.dll" ] && kind="ReadyToRun" || kind="NativeAOT"

peer_names=()
peer_cmds=()
if [ "$peers" = 1 ]; then
  need=()
  command -v sol >/dev/null || need+=(aisleriot)
  command -v kpat >/dev/null || need+=(kpat)
  if [ ${#need[@]} -gt 0 ] && [ "$install" = 1 ]; then
    echo "== installing ${need[*]}"
    sudo=()
    [ "$(id -u)" = 0 ] || sudo=(sudo)
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" > "$work/apt.log" 2>&1 \
      || { "${sudo[@]}" apt-get update -qq > /dev/null 2>&1 || true
           "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" > "$work/apt.log" 2>&1 \
             || { tail -5 "$work/apt.log"; echo "startup.sh: could not install ${need[*]}" >&2; }; }
  fi
  if command -v sol >/dev/null; then peer_names+=(Aisleriot); peer_cmds+=("$(command -v sol)"); else echo "startup.sh: no sol (aisleriot): left out" >&2; fi
  if command -v kpat >/dev/null; then peer_names+=(KPatience); peer_cmds+=("$(command -v kpat)"); else echo "startup.sh: no kpat: left out" >&2; fi
fi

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
echo "== display $DISPLAY; Sukno: $exe ($kind)"

# KPatience will not start without a session bus; a desktop has one, a bare Xvfb does not.
if [ ${#peer_names[@]} -gt 0 ] && [ -z "${DBUS_SESSION_BUS_ADDRESS:-}" ] && command -v dbus-daemon >/dev/null; then
  { read -r bus_address; read -r bus_pid; } < <(dbus-daemon --session --fork --print-address=1 --print-pid=1)
  export DBUS_SESSION_BUS_ADDRESS="$bus_address"
fi

scene_args=()
[ -n "$scene" ] && scene_args=(--scene "$scene")

median() { sort -g | awk '{a[NR]=$1} END {if (NR==0) {print "n/a"; exit} m=(NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2; printf "%.3f\n", m}'; }

# Sukno's first drawn frame, warm (i > 0 after a warm-up) or with the cache emptied first.
first_frames() {
  local label=$1 empty=$2 out=$3
  : > "$out"
  echo "== Sukno: start -> first drawn frame, $label ($runs runs after a warm-up)"
  for i in $(seq 0 "$runs"); do
    [ "$empty" = 1 ] && rm -rf "$SUKNO_CACHE_DIR"
    local lines first usable t0 stamp outside
    t0=$(date +%s.%N)
    lines=$("$exe" --log-startup --data-dir "$work/data-$label-$i" "${scene_args[@]}" --screenshot "$work/shot.png" --after 0.3 2>/dev/null \
           | grep '^startup: ' || true)
    first=$(sed -n 's/^startup: first-frame \([0-9.]*\) s.*/\1/p' <<< "$lines")
    [ -n "$first" ] || { echo "  run $i: no startup line" >&2; continue; }
    usable=$(grep -q 'art in the first frame' <<< "$lines" && echo yes || echo no)
    # The game counts from the process's start time, which the kernel keeps in 10 ms ticks; the
    # frame's wall-clock stamp against the moment just before exec is finer.
    stamp=$(sed -n 's/.*at unix \([0-9.]*\)).*/\1/p' <<< "$lines")
    outside=$(awk -v a="$t0" -v b="${stamp:-0}" 'BEGIN {printf "%.3f", (b > 0) ? b - a : -1}')
    if [ "$i" -eq 0 ]; then echo "  warm-up: $first s"; continue; fi
    echo "  run $i: $first s (seen from here: $outside s; the menu's art in it: $usable)"
    echo "$first $usable $outside" >> "$out"
  done
}
first_frames warm 0 "$work/warm.txt"
first_frames cold 1 "$work/cold.txt"
warm=$(cut -d' ' -f1 "$work/warm.txt" | median)
cold=$(cut -d' ' -f1 "$work/cold.txt" | median)
warm_outside=$(cut -d' ' -f3 "$work/warm.txt" | awk '$1 >= 0' | median)
cold_outside=$(cut -d' ' -f3 "$work/cold.txt" | awk '$1 >= 0' | median)
usable_runs=$(grep -c ' yes ' "$work/warm.txt" || true)

# CPU of a program's processes (those that share its session) in the first 5 s.
cpu5() {
  local name=$1; shift
  local pids ticks
  setsid "$@" > /dev/null 2>&1 &
  local pid=$!
  sleep 5
  pids=$(ps -o pid= -s "$pid" 2>/dev/null | tr '\n' ' ')
  ticks=0
  for p in $pids; do
    t=$(awk '{print $14 + $15 + $16 + $17}' "/proc/$p/stat" 2>/dev/null || echo 0)
    ticks=$((ticks + t))
  done
  for p in $pids; do kill "$p" 2>/dev/null || true; done
  sleep 1
  for p in $pids; do kill -9 "$p" 2>/dev/null || true; done
  wait "$pid" 2>/dev/null || true
  awk -v t="$ticks" -v hz="$(getconf CLK_TCK)" 'BEGIN {printf "%.2f\n", t / hz}'
}

names=(Sukno "${peer_names[@]}")
cmds=("$exe --data-dir $work/data-cpu ${scene_args[*]}" "${peer_cmds[@]}")
mkdir -p "$work/home"
peer_env=(env HOME="$work/home" XDG_CONFIG_HOME="$work/home/.config" XDG_DATA_HOME="$work/home/.local/share"
  XDG_CACHE_HOME="$work/home/.cache" XDG_RUNTIME_DIR="$work/home/run")
mkdir -p "$work/home/run" && chmod 700 "$work/home/run"

for k in "${!names[@]}"; do
  echo "== ${names[$k]}: CPU in the first 5 s ($runs runs after a warm-up)"
  : > "$work/cpu5-$k.txt"
  for i in $(seq 0 "$runs"); do
    # shellcheck disable=SC2086
    c=$(if [ "$k" -eq 0 ]; then cpu5 Sukno ${cmds[$k]}; else cpu5 "${names[$k]}" "${peer_env[@]}" ${cmds[$k]}; fi)
    if [ "$i" -eq 0 ]; then echo "  warm-up: $c s"; continue; fi
    echo "  run $i: $c s"
    echo "$c" >> "$work/cpu5-$k.txt"
  done
done

tool=""
for candidate in "$repo/../shared/tools/perfwin.py" /work/shared/tools/perfwin.py; do
  [ -f "$candidate" ] && { tool="$candidate"; break; }
done
if [ -n "$tool" ]; then
  for k in "${!names[@]}"; do
    echo "== ${names[$k]}: $tool (median of $runs runs after a warm-up)"
    # shellcheck disable=SC2086
    if [ "$k" -eq 0 ]; then
      python3 "$tool" --runs "$runs" --label Sukno --out "$work/perfwin-$k.jsonl" -- $exe --data-dir "$work/data-perfwin" "${scene_args[@]}" | tail -n +$((runs + 2))
    else
      "${peer_env[@]}" python3 "$tool" --runs "$runs" --label "${names[$k]}" --out "$work/perfwin-$k.jsonl" -- ${cmds[$k]} | tail -n +$((runs + 2))
    fi
  done
else
  echo "startup.sh: perfwin.py not found: window, memory and idle rows left out" >&2
fi

echo
python3 - "$work" "$runs" "$warm" "$cold" "$warm_outside" "$cold_outside" "$usable_runs" "$kind" "${names[@]}" <<'EOF'
import json, os, statistics, sys
work, runs, kind, names = sys.argv[1], int(sys.argv[2]), sys.argv[8], sys.argv[9:]
warm, cold, warm_outside, cold_outside = (None if v == "n/a" else float(v) for v in sys.argv[3:7])
usable = int(sys.argv[7])

def med(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else None

cols = []
for k, name in enumerate(names):
    rows = []
    path = os.path.join(work, f"perfwin-{k}.jsonl")
    if os.path.exists(path):
        rows = [r for r in map(json.loads, open(path)) if r.get("run") and "error" not in r]
    cpu5 = [float(x) for x in open(os.path.join(work, f"cpu5-{k}.txt")).read().split()]
    col = {
        "start -> window mapped (s)": med([r.get("map_main_s") for r in rows]),
        "start -> settled (s)": med([r.get("settle_s") for r in rows]),
        "CPU in the first 5 s (s)": med(cpu5),
        "CPU to 5 s after settling (s)": med([r.get("startup_cpu_s") for r in rows]),
        "RSS on the still screen (MB)": med([r.get("rss_mb") for r in rows]),
        "PSS on the still screen (MB)": med([r.get("pss_mb") for r in rows]),
        "peak RSS (MB)": med([r.get("hwm_mb") for r in rows]),
        "idle CPU (% of a core)": med([(r.get("idle") or {}).get("cpu_pct") for r in rows]),
        "X server while idle (% of a core)": med([(r.get("idle") or {}).get("xserver_pct") for r in rows]),
    }
    if k == 0:
        col = {"first drawn frame, warm cache (s)": warm,
               "  warm, seen from outside (s)": warm_outside,
               "first drawn frame, cache empty (s)": cold,
               "  cache empty, seen from outside (s)": cold_outside, **col}
    cols.append(col)

keys = list(cols[0].keys())
head = ["", *names] + [f"Sukno/{n}" for n in names[1:]]
def fmt(v): return "n/a" if v is None else f"{v:.3f}" if v < 10 else f"{v:.1f}"
table = [head]
for key in keys:
    vals = [c.get(key) for c in cols]
    ratios = []
    for v in vals[1:]:
        ratios.append("n/a" if v in (None, 0) or vals[0] is None else f"{vals[0] / v:.2f}")
    table.append([key, *(fmt(v) for v in vals), *ratios])
widths = [max(len(r[i]) for r in table) for i in range(len(head))]
print(f"Median of {runs} runs each; Sukno {kind}; Aisleriot and KPatience from the distribution's packages.")
for n, r in enumerate(table):
    print("| " + " | ".join(c.ljust(widths[i]) if i == 0 else c.rjust(widths[i]) for i, c in enumerate(r)) + " |")
    if n == 0:
        print("|" + "|".join("-" * (w + 2) for w in widths) + "|")
print(f"The menu was usable in the first frame (its art drawn in it) in {usable} of {runs} warm runs.")
EOF
