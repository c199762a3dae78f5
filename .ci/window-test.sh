#!/usr/bin/env bash
# The window test: the real program on the X display, a screenshot checked.
#
#   .ci/window-test.sh [EXE]      (run it under xvfb-run, as .ci/run does)
#
# Without EXE builds the Debug game and runs that; with it, runs EXE (a published build).
# Starts the game with --showcase in the "Showcase" scene with --screenshot, then checks that the
# window has its icon (where xdotool and xprop are at hand) and that the PNG exists, has the
# window's size and is not one colour. Without a display it skips (exit 0), unless
# SUKNO_REQUIRE_DISPLAY=1, when a missing display is a failure. Any other problem exits 1.
set -uo pipefail
cd "$(dirname "$0")/.."

scene="${SUKNO_WINDOW_TEST_SCENE:-Showcase}"
width=1280
height=720
after=2

fail() { echo "window-test: FAIL: $*"; exit 1; }
skip() {
  if [ "${SUKNO_REQUIRE_DISPLAY:-0}" = 1 ]; then fail "$* (SUKNO_REQUIRE_DISPLAY=1)"; fi
  echo "window-test: SKIPPED: $*"; exit 0
}

[ -n "${DISPLAY:-}" ] || skip "no X display (run it under xvfb-run)"
if command -v xdpyinfo >/dev/null 2>&1; then
  xdpyinfo >/dev/null 2>&1 || skip "the display $DISPLAY does not answer"
fi
command -v python3 >/dev/null 2>&1 || fail "python3 is needed to read the screenshot"

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

exe="${1:-}"
if [ -z "$exe" ]; then
  echo "window-test: building the game"
  dotnet build src/Sukno/Sukno.csproj -nologo -v quiet > /tmp/sukno-window-build.log 2>&1 \
    || { tail -30 /tmp/sukno-window-build.log; fail "the game does not build"; }
  exe=src/Sukno/bin/Debug/net10.0/Sukno
fi
[ -x "$exe" ] || fail "no executable at $exe"

work=$(mktemp -d /tmp/sukno-window-test.XXXXXX)
trap 'rm -rf "$work"' EXIT
shot="$work/shot.png"

echo "window-test: $exe --showcase --scene $scene --windowed ${width}x${height} --screenshot $shot --after $after"
timeout 120 "$exe" --showcase --scene "$scene" --windowed "${width}x${height}" --screenshot "$shot" --after "$after" \
  --data-dir "$work/data" --seed 1 > "$work/game.log" 2>&1 &
pid=$!
# The icon is set while the window is up: look for it until the game ends.
icon=unchecked
if command -v xdotool >/dev/null 2>&1 && command -v xprop >/dev/null 2>&1; then
  icon=missing
  while kill -0 "$pid" 2>/dev/null; do
    # $pid is timeout's; the game is its child.
    game=$(pgrep -P "$pid" 2>/dev/null | head -1 || true)
    for win in $(xdotool search --pid "${game:-$pid}" 2>/dev/null); do
      if xprop -id "$win" _NET_WM_ICON 2>/dev/null | grep -q 'Icon ([0-9]* x [0-9]*)'; then icon=set; break 2; fi
    done
    sleep 0.2
  done
fi
wait "$pid"
status=$?
if [ "$status" -ne 0 ]; then
  tail -30 "$work/game.log"
  fail "the game exited with status $status"
fi
[ "$icon" = missing ] && fail "the window has no icon (_NET_WM_ICON)"
echo "window-test: window icon $icon"
[ -s "$shot" ] || { tail -30 "$work/game.log"; fail "no screenshot was written"; }

python3 - "$shot" "$width" "$height" <<'EOF' || fail "the screenshot is wrong"
import struct, sys, zlib

path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("window-test: not a PNG file")
pos, idat, w = 8, b"", 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if zlib.crc32(data[pos + 4:pos + 8 + length]) != struct.unpack(">I", data[pos + 8 + length:pos + 12 + length])[0]:
        sys.exit(f"window-test: bad CRC in {kind!r}")
    if kind == b"IHDR":
        w, h, depth, ctype = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    elif kind == b"IEND":
        break
    pos += 12 + length
if (w, h) != (want_w, want_h):
    sys.exit(f"window-test: the screenshot is {w}x{h}, the window {want_w}x{want_h}")
if depth != 8 or ctype not in (2, 6):
    sys.exit(f"window-test: unexpected PNG format (depth {depth}, colour type {ctype})")
bpp = 4 if ctype == 6 else 3
raw = zlib.decompress(idat)
stride = w * bpp
prev = bytearray(stride)
counts = {}
for y in range(h):
    f = raw[y * (stride + 1)]
    row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = row[i - bpp] if i >= bpp else 0
        b = prev[i]
        c = prev[i - bpp] if i >= bpp else 0
        if f == 1: row[i] = (row[i] + a) & 255
        elif f == 2: row[i] = (row[i] + b) & 255
        elif f == 3: row[i] = (row[i] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    if y % 4 == 0:
        for x in range(0, w, 4):
            px = bytes(row[x * bpp:x * bpp + 3])
            counts[px] = counts.get(px, 0) + 1
    prev = row
total = sum(counts.values())
top = max(counts.values())
print(f"window-test: {w}x{h}, {len(counts)} colours in {total} sampled pixels, the commonest {100 * top / total:.1f} %")
if len(counts) < 64 or top > 0.9 * total:
    sys.exit("window-test: the screenshot is (nearly) one colour")
EOF
echo "window-test: passed"
