#!/usr/bin/env bash
# Records what the Release build of tok plays during a bot round, from a PulseAudio null sink, and counts the samples
# that reach full scale: a mix that clips crackles. Every volume slider is at its loudest, so the count is the worst
# the mix can do. Needs pulseaudio, pulseaudio-utils and Xvfb (apt-get install pulseaudio pulseaudio-utils xvfb).
#
# Usage: tools/mix-clipping.sh [frames] [seed]      (defaults: 720 frames, about 12 s, seed 7)
set -uo pipefail
cd "$(dirname "$0")/.."
FRAMES=${1:-720}
SEED=${2:-7}
for tool in pulseaudio pactl parec Xvfb python3; do
  command -v "$tool" >/dev/null || { echo "mix-clipping: $tool is not installed"; exit 1; }
done
dotnet build -c Release src/Tok.Desktop -v quiet -nologo >/dev/null || { echo "mix-clipping: the Release build failed"; exit 1; }
TOK="$PWD/src/Tok.Desktop/bin/Release/net10.0/tok"
WORK=$(mktemp -d /tmp/tok-mix.XXXXXX)
export XDG_RUNTIME_DIR="$WORK/xdg"
mkdir -m 700 "$XDG_RUNTIME_DIR"
XVFB_PID=""; REC_PID=""
cleanup() {
  [ -n "$REC_PID" ] && kill "$REC_PID" 2>/dev/null
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null
  pulseaudio --kill 2>/dev/null
  # The sound server leaves its runtime folder a moment after it is told to go.
  sleep 1
  rm -rf "$WORK" 2>/dev/null

}
trap cleanup EXIT

pulseaudio --daemonize=yes --exit-idle-time=-1 --log-target=file:"$WORK/pulse.log" || { echo "mix-clipping: pulseaudio did not start"; exit 1; }
sleep 1
pactl load-module module-null-sink sink_name=tok_mix >/dev/null
pactl set-default-sink tok_mix
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>/dev/null & echo "pid $!")
read -r _ XVFB_PID <&3
read -r DISPLAY_NUMBER <&3

mkdir "$WORK/data"
printf '{ "version": 1, "ints": {}, "floats": { "SoundVolume": 1, "Settings.MusicVolume": 1, "Settings.EffectsVolume": 1 } }' > "$WORK/data/prefs.json"
parec -d tok_mix.monitor --format=s16le --rate=44100 --channels=2 > "$WORK/mix.raw" &
REC_PID=$!
DISPLAY=":$DISPLAY_NUMBER" "$TOK" --data-dir "$WORK/data" --scene TokEndless --bot --offline --seed "$SEED" --frames "$FRAMES" >/dev/null 2>&1
kill "$REC_PID"; wait "$REC_PID" 2>/dev/null; REC_PID=""

python3 - "$WORK/mix.raw" <<'PY'
import array, sys
a = array.array('h')
a.frombytes(open(sys.argv[1], 'rb').read())
full = sum(1 for x in a if x >= 32767 or x <= -32767)
peak = max((abs(x) for x in a), default=0) / 32768
print(f"{len(a) / 2 / 44100:.1f} s recorded, {full} samples at full scale, peak {peak:.3f} of full scale")
sys.exit(1 if full else 0)
PY
