#!/usr/bin/env bash
# A screenshot of a table mid-game in the real window: starts SCENE at WxH with the given
# stored settings, presses the start button like a player, and writes the PNG after SECONDS.
#
#   xvfb-run -a -s "-screen 0 2560x1440x24" bench/shots/table-shot.sh SCENE WxH SECONDS OUT.png '{"durakN":4}' [x,y]
#
# x,y is where to press, in canvas units from the centre (default 0,40: the start button).
# DRAG="x1,y1,x2,y2" then drags a card (canvas units) DRAG_AFTER seconds later.
# FULLSCREEN=1 opens full screen (WxH must then be the display's size).
# STATS=file.json starts with that file as the tables' statistics (stats.json).
# THEN="x,y" presses there too (canvas units), THEN_AFTER seconds after the first press.
# SUKNO_EXE=path runs that executable (a published build) instead of the Debug build.
set -euo pipefail
cd "$(dirname "$0")/../.."
scene=$1 size=$2 after=$3 out=$4 prefs=${5:-"{}"} at=${6:-"0,40"}
w=${size%x*} h=${size#*x}
data=$(mktemp -d /tmp/sukno-shot.XXXXXX)
trap 'rm -rf "$data"' EXIT
python3 - "$data/prefs.json" "$prefs" <<'PY'
import json, sys
ints = {k: v for k, v in json.loads(sys.argv[2]).items()}
json.dump({"ints": ints, "floats": {}, "strings": {}}, open(sys.argv[1], "w"))
PY
[ -n "${STATS:-}" ] && cp "$STATS" "$data/stats.json"
export ALSOFT_DRIVERS=null
exe=${SUKNO_EXE:-src/Sukno/bin/Debug/net10.0/Sukno}
[ -x "$exe" ] || [ -n "${SUKNO_EXE:-}" ] || dotnet build src/Sukno -nologo -v quiet >/dev/null
[ -x "$exe" ] || { echo "table-shot.sh: no executable at $exe" >&2; exit 1; }
if [ -n "${FULLSCREEN:-}" ]; then window=(--fullscreen); else window=(--windowed "$size"); fi
"$exe" --scene "$scene" "${window[@]}" --seed 7 --data-dir "$data" --screenshot "$out" --after "$after" &
pid=$!
sleep "${SHOT_WAIT:-4}"
# The canvas (1920 x 1080) fits the window; y grows upwards on the canvas.
python3 - "$w" "$h" "$at" > "$data/xy" <<'PY'
import sys
w, h = int(sys.argv[1]), int(sys.argv[2]); x, y = map(float, sys.argv[3].split(","))
k = min(w / 1920, h / 1080)
print(int(w / 2 + x * k), int(h / 2 - y * k))
PY
read -r px py < "$data/xy"
win=$(xdotool search --pid "$pid" 2>/dev/null | head -1 || true)
if [ -n "$win" ]; then
  xdotool mousemove --window "$win" "$px" "$py" sleep 0.2 mousedown 1 sleep 0.08 mouseup 1
else
  xdotool mousemove "$px" "$py" sleep 0.2 mousedown 1 sleep 0.08 mouseup 1
fi
# DRAG="x1,y1,x2,y2" (canvas units) drags a card DRAG_AFTER seconds after the press, as a player would.
if [ -n "${DRAG:-}" ]; then
  sleep "${DRAG_AFTER:-5}"
  python3 - "$w" "$h" "$DRAG" > "$data/drag" <<'PY'
import sys
w, h = int(sys.argv[1]), int(sys.argv[2]); x1, y1, x2, y2 = map(float, sys.argv[3].split(","))
k = min(w / 1920, h / 1080)
pts = [(x1 + (x2 - x1) * i / 8, y1 + (y2 - y1) * i / 8) for i in range(9)]
print(" ".join(f"{int(w / 2 + x * k)} {int(h / 2 - y * k)}" for x, y in pts))
PY
  set -- $(cat "$data/drag")
  xdotool mousemove --window "$win" "$1" "$2" sleep 0.1 mousedown 1
  shift 2
  while [ $# -ge 2 ]; do xdotool mousemove --window "$win" "$1" "$2" sleep 0.05; shift 2; done
  xdotool mouseup 1
fi
if [ -n "${THEN:-}" ]; then
  sleep "${THEN_AFTER:-1}"
  read -r tx ty < <(python3 - "$w" "$h" "$THEN" <<'PY'
import sys
w, h = int(sys.argv[1]), int(sys.argv[2]); x, y = map(float, sys.argv[3].split(","))
k = min(w / 1920, h / 1080)
print(int(w / 2 + x * k), int(h / 2 - y * k))
PY
)
  xdotool mousemove --window "$win" "$tx" "$ty" sleep 0.2 mousedown 1 sleep 0.08 mouseup 1
fi
wait "$pid"
