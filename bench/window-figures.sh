#!/usr/bin/env bash
# Start-up time, idle CPU and resident memory of the game's window against a bare MonoGame
# window, side by side in one run: the two programs alternate, each figure is a median.
#
#   bench/window-figures.sh GAME BARE [RUNS]
#
# GAME is the game's built program (e.g. src/Lantern/bin/Release/net10.0/Lantern or a published
# one), BARE the bare window's built program (run as "BARE throttled"). Both run under the X
# display in $DISPLAY (start one with Xvfb; not SDL's offscreen driver). The bare window needs
# BASELINE_FONT (defaults to DejaVu Sans).
#
# Figures, per run:
#   start  wall seconds from exec to exit, drawing the first screen (GAME --screenshot FILE,
#          BARE with BASELINE_EXIT_FIRST=1)
#   cpu    process CPU (user+system of all threads, from /proc/PID/stat) between seconds 5
#          and 25 after exec, in % of one core; the game idles at its main menu, the bare
#          window draws its 60 Hz scene
#   rss    VmRSS 10 s after exec, MB
# GAME_DATA=first gives the game an empty data folder for every run (a first start);
# by default every run of the game shares one data folder (a later start).
# FIGURES=start measures only the start (no 25 s idle runs).
set -euo pipefail

game=${1:?game program}
bare=${2:?bare window program}
runs=${3:-5}
: "${DISPLAY:?set DISPLAY to an X display (e.g. Xvfb)}"
export BASELINE_FONT=${BASELINE_FONT:-/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf}
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
hz=$(getconf CLK_TCK)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shared_data="$work/data"
mkdir -p "$shared_data"

data_dir() {
    if [ "${GAME_DATA:-}" = first ]; then mktemp -d -p "$work"; else echo "$shared_data"; fi
}

now() { date +%s.%N; }

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

rss_mb() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }

start_once() {
    local t0 t1
    t0=$(now)
    if [ "$1" = game ]; then
        LANTERN_DATA_DIR=$(data_dir) "$game" --screenshot "$work/shot.png" >/dev/null 2>&1
    else
        BASELINE_EXIT_FIRST=1 "$bare" throttled >/dev/null 2>&1
    fi
    t1=$(now)
    echo "$t1 - $t0" | bc -l
}

# Prints "cpu% rss" for one 25 s run.
idle_once() {
    local pid c5 c25 rss
    if [ "$1" = game ]; then
        LANTERN_DATA_DIR=$(data_dir) "$game" >/dev/null 2>&1 &
    else
        BASELINE_FRAMES=100000 "$bare" throttled >/dev/null 2>&1 &
    fi
    pid=$!
    sleep 5; c5=$(cpu_ticks "$pid")
    sleep 5; rss=$(rss_mb "$pid")
    sleep 15; c25=$(cpu_ticks "$pid")
    kill "$pid"; wait "$pid" 2>/dev/null || true
    echo "$(( (c25 - c5) * 100 / (20 * hz) )) $rss"
}

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

: > "$work/game.start"; : > "$work/bare.start"; : > "$work/game.idle"; : > "$work/bare.idle"
# One warm-up start each, so both read their files from the page cache.
start_once game >/dev/null; start_once bare >/dev/null
for ((i = 1; i <= runs; i++)); do
    for who in game bare; do start_once "$who" >> "$work/$who.start"; done
    for who in bare game; do start_once "$who" >> "$work/$who.start"; done
done
if [ "${FIGURES:-}" = start ]; then
    gs=$(median < "$work/game.start"); bs=$(median < "$work/bare.start")
    echo "starts game: $(sort -g "$work/game.start" | tr '\n' ' ')"
    echo "starts bare: $(sort -g "$work/bare.start" | tr '\n' ' ')"
    printf 'start (s)         %-9.3f %-9.3f %.2f\n' "$gs" "$bs" "$(echo "$gs / $bs" | bc -l)"
    echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
    exit 0
fi
for ((i = 1; i <= runs; i++)); do
    for who in game bare; do
        idle_once "$who" >> "$work/$who.idle"
        echo "run $i $who: $(tail -1 "$work/$who.idle") (load $(cut -d' ' -f1-3 /proc/loadavg))" >&2
    done
done

gs=$(median < "$work/game.start"); bs=$(median < "$work/bare.start")
gc=$(cut -d' ' -f1 "$work/game.idle" | median); bc=$(cut -d' ' -f1 "$work/bare.idle" | median)
gr=$(cut -d' ' -f2 "$work/game.idle" | median); br=$(cut -d' ' -f2 "$work/bare.idle" | median)
echo "starts game: $(sort -g "$work/game.start" | tr '\n' ' ')"
echo "starts bare: $(sort -g "$work/bare.start" | tr '\n' ' ')"
printf 'figure            game      bare      ratio\n'
printf 'start (s)         %-9.3f %-9.3f %.2f\n' "$gs" "$bs" "$(echo "$gs / $bs" | bc -l)"
printf 'idle CPU (%%)      %-9s %-9s %.2f\n' "$gc" "$bc" "$(echo "$gc / $bc" | bc -l)"
printf 'RSS at 10 s (MB)  %-9s %-9s %.2f\n' "$gr" "$br" "$(echo "$gr / $br" | bc -l)"
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
