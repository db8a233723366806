#!/usr/bin/env bash
# Runs the Release build of tok against what a player's machine can throw at it: broken ad configurations, damaged,
# unreadable and out-of-range preferences, read-only and full disks, a second copy, kill -9 with leftovers, a closed
# terminal, bad options. Prints one row per case: its exit code (only 0, 1 and 2 are allowed), whether a stack trace
# reached the console, and the first warning or error line tok printed. Exits 1 when any case breaks those rules.
#
# Usage: tools/hostile-env.sh            (needs root for the small tmpfs disks; those cases are skipped without it)
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Tok.Desktop -v quiet -nologo >/dev/null || { echo "hostile-env: the Release build failed"; exit 1; }
TOK="$PWD/src/Tok.Desktop/bin/Release/net10.0/tok"
WORK=$(mktemp -d /tmp/tok-hostile.XXXXXX)
MOUNTS=()
failed=0
cleanup() {
  for m in "${MOUNTS[@]}"; do umount "$m" 2>/dev/null || umount -l "$m"; done
  rm -rf "$WORK"
}
trap cleanup EXIT
export -n DISPLAY WAYLAND_DISPLAY

# A fresh data folder for one case.
fresh() { local d="$WORK/$1"; rm -rf "$d"; mkdir -p "$d"; echo "$d"; }

# A small tmpfs of its own (size in KB) in $DISK; false when mounting is refused.
disk() {
  DISK="$WORK/$1"; mkdir -p "$DISK"
  mount -t tmpfs -o "size=$2k" tmpfs "$DISK" 2>/dev/null && MOUNTS+=("$DISK")
}

prefs() { echo "{ \"version\": 1, \"ints\": { $2 }, \"floats\": { } }" >"$1/prefs.json"; }

# row NAME EXPECTED-CODE -- tok arguments...
row() {
  local name=$1 expected=$2; shift 3
  local out="$WORK/out" err="$WORK/err"
  timeout 120 "$TOK" "$@" >"$out" 2>"$err"
  report "$name" "$expected" $?
}

report() {
  local name=$1 expected=$2 code=$3 err="$WORK/err"
  local trace="no"; grep -q '   at ' "$err" && trace="YES"
  local said; said=$(grep -m1 -E 'tok: (warning|error)|tok: ' "$err" | cut -c1-110)
  local verdict="ok"
  if [[ $code -ne 0 && $code -ne 1 && $code -ne 2 ]] || [[ $trace == YES ]] || [[ $code -ne $expected ]]; then verdict="FAIL"; failed=1; fi
  printf '%-44s exit %-3s (want %s) trace %-3s %-4s %s\n' "$name" "$code" "$expected" "$trace" "$verdict" "$said"
}

play() { echo --headless --frames "${1:-300}" --bot --seed 4 --data-dir; }

# --- ads.json shapes and fields
for shape in '[]' 'null' '5' '"x"' 'true' '{ "enableTestAds": tru' '{ "consentPartner": { "marker": null } }' \
  '{ "network": { "seed": "x", "adUnits": { "u": { "fillRate": 7 } } } }' '{ "NETWORK": [1], "network": {} }'; do
  d=$(fresh ads); echo "$shape" >"$d/ads.json"
  row "ads.json $shape" 0 -- $(play) "$d" --ads-config "$d/ads.json"
done

# --- preferences: shapes, sizes, values
d=$(fresh p1); echo '{"version":1,"ints":[1]}' >"$d/prefs.json"; row 'prefs.json "ints" not an object' 0 -- $(play) "$d"
d=$(fresh p2); head -c 2000000 /dev/zero | tr '\0' ' ' >"$d/prefs.json"; row 'prefs.json of 2 MB' 0 -- $(play) "$d"
d=$(fresh p3); mkdir "$d/prefs.json"; row 'prefs.json unreadable (a folder)' 0 -- $(play) "$d"
for v in 6 -1 2147483647; do d=$(fresh p4); prefs "$d" "\"SelectedSkin\": $v"; row "stored skin $v" 0 -- $(play 1200) "$d" --scene TokEndless; done
for v in -1 999; do d=$(fresh p5); prefs "$d" "\"MaxLevelReached\": $v"; row "stored MaxLevelReached $v" 0 -- $(play) "$d" --scene TokMap; done
d=$(fresh p6); prefs "$d" '"TokEndlessHighScore": -5, "HighScore": -5'; row 'stored best score -5' 0 -- $(play) "$d" --scene TokEndless

# --- folders and disks
d=$(fresh f1); touch "$d/file"; row 'data folder is a file' 1 -- $(play) "$d/file"
if disk ro 512; then
  ro=$DISK
  echo '{"version":1,"ints":{"HighScore":' >"$ro/prefs.json"; mount -o remount,ro "$ro"
  row 'damaged prefs on a read-only disk' 0 -- $(play) "$ro"
  disk ro2 512; ro2=$DISK; mount -o remount,ro "$ro2"; row 'empty read-only data folder' 0 -- $(play) "$ro2"
else echo "(read-only disk cases skipped: mounting a tmpfs needs root)"; fi
if disk full 1024; then
  full=$DISK
  "$TOK" $(play 120) "$full" >/dev/null 2>&1
  dd if=/dev/zero of="$full/filler" bs=4k 2>/dev/null
  row 'full disk' 0 -- $(play 1200) "$full"
  bad=0; for j in "$full"/analytics/*.jsonl*; do [[ -s $j && $(tail -c1 "$j" | od -An -c | tr -d ' ') != '\n' ]] && bad=1; done
  echo "  full disk: journals end in whole lines: $([[ $bad == 0 ]] && echo yes || { failed=1; echo NO; })"
else echo "(full disk case skipped: mounting a tmpfs needs root)"; fi

# --- processes
d=$(fresh two); prefs "$d" '"HighScore": 1420'
"$TOK" --headless --bot --data-dir "$d" >/dev/null 2>"$WORK/err.first" & first=$!
for _ in $(seq 100); do grep -q "Tok started" "$d/tok.log" 2>/dev/null && break; sleep 0.1; done
row 'second instance on one data folder' 1 -- $(play 30) "$d"
kill -TERM $first; wait $first; code=$?; cp "$WORK/err.first" "$WORK/err"; report 'first instance after SIGTERM' 0 $code

d=$(fresh kill)
"$TOK" --headless --bot --data-dir "$d" >/dev/null 2>&1 & victim=$!
for _ in $(seq 100); do grep -q "Tok started" "$d/tok.log" 2>/dev/null && break; sleep 0.1; done
kill -KILL $victim; wait $victim 2>/dev/null
for i in 1 2 3; do echo '{"vers' >"$d/.prefs.json.orphan$i.tmp"; done
row 'restart after kill -9 with orphans' 0 -- $(play 60) "$d"
echo "  orphans left: $(find "$d" -name '.prefs.json.*.tmp' | wc -l)"

d=$(fresh hup)
"$TOK" --headless --bot --data-dir "$d" >/dev/null 2>"$WORK/err" & hup=$!
for _ in $(seq 100); do grep -q "Tok started" "$d/tok.log" 2>/dev/null && break; sleep 0.1; done
kill -HUP $hup; wait $hup; report 'SIGHUP (terminal closed)' 0 $?

# --- command line and display
row 'unknown option' 2 -- --no-such-option
row '--frames not a number' 2 -- --headless --frames lots
d=$(fresh win); row 'window without a display' 1 -- --data-dir "$d" --frames 10

exit $failed
