#!/usr/bin/env bash
# Plays deal after deal in the real window, by keys only, and records the resident memory.
#
#   bench/soak.sh GAME DEALS [OUT]
#
# GAME is the game's built program (e.g. src/Lantern/bin/Release/net10.0/Lantern). It runs
# under the X display in $DISPLAY (start one with Xvfb), at Very fast, at a point table, in a
# fresh data folder. The keys are those of a player who takes every hint: H, Enter, P, then D
# for the next deal. Each time the log names a new deal, a line "deal N rss KB" goes to OUT
# (standard output by default); the game is closed after DEALS deals or 90 minutes. A deal
# dealt again within a second of the one before (the table replaces a deal started during its
# closing pause) counts once.
set -euo pipefail

game=${1:?game program}
deals=${2:?number of deals}
out=${3:-/dev/stdout}
: "${DISPLAY:?set DISPLAY to an X display (e.g. Xvfb)}"
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
data=$(mktemp -d)
export LANTERN_DATA_DIR="$data"
printf '{"KEY_SETTINGS":"{\\"speed\\":\\"VeryFast\\"}"}' >"$data/lantern.store.json"

"$game" --deal >/dev/null 2>&1 &
pid=$!
trap 'kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; rm -rf "$data"' EXIT

window=""
for _ in $(seq 1 100); do
    window=$(xdotool search --pid "$pid" 2>/dev/null | head -n 1 || true)
    [ -n "$window" ] && break
    sleep 0.2
done
[ -n "$window" ] || { echo "no window" >&2; exit 1; }
xdotool windowfocus "$window" 2>/dev/null || true

# Each key stays down for three frames, as a player's would.
press() {
    local args=()
    for key in "$@"; do args+=(keydown "$key" sleep 0.05 keyup "$key" sleep 0.05); done
    xdotool "${args[@]}"
}

# The chooser offered at seating: Tab to its first choice, Enter to take it.
sleep 2
press Tab
press Return

seen=0
end=$((SECONDS + 90 * 60))
while [ "$seen" -lt "$deals" ] && [ "$SECONDS" -lt "$end" ] && kill -0 "$pid" 2>/dev/null; do
    press h Return p d
    now=$(awk '/Deal seed: / { split(substr($1, 12, 12), t, ":"); s = t[1] * 3600 + t[2] * 60 + t[3]; if (n == 0 || s - last > 1) n++; last = s } END { print n + 0 }' "$data/lantern.log" 2>/dev/null || echo 0)
    if [ "${now:-0}" -gt "$seen" ]; then
        seen=$now
        echo "deal $seen s $SECONDS rss $(awk '/^VmRSS/ { print $2 }' "/proc/$pid/status")" >>"$out"
    fi
done
echo "errors in the log: $(grep -c '\[Error\]' "$data/lantern.log" || true)" >>"$out"
[ -n "${KEEP_LOG:-}" ] && cp "$data/lantern.log" "$KEEP_LOG"
rm -rf "$data"
