#!/usr/bin/env bash
# The game's window build against a bare MonoGame window, run alternately on this machine, medians of the rounds:
#   bash benchmarks/side-by-side.sh [ROUNDS]
# Needs a Release build (dotnet build Fenwhisk.slnx -c Release) and xvfb-run when there is no display.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
run_x() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi; }
game=src/Desktop/bin/Release/net10.0/fenwhisk.dll
bare=benchmarks/BareWindow/bin/Release/net10.0/BareWindow.dll
for f in "$game" "$bare"; do [ -f "$f" ] || { echo "missing $f: build Release first" >&2; exit 2; }; done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# key=value of one perf line
field() { tr ' ' '\n' <<<"$1" | sed -n "s/^$2=//p"; }
median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
: >"$work/bare"; : >"$work/boss"; : >"$work/start"
for r in $(seq 1 "$rounds"); do
    run_x dotnet "$bare" --frames 1500 | grep '^perf ' >>"$work/bare"
    rm -rf "$work/data"
    run_x dotnet "$game" --data-dir "$work/data" --stage Stage_1st_boss2 --crew par --autoplay --perf --uncapped --frames 1500 \
        | grep '^perf ' >>"$work/boss"
    rm -rf "$work/data"
    run_x dotnet "$game" --data-dir "$work/data" --frames 120 --perf | grep '^perf ' >>"$work/start"
    echo "round $r of $rounds done" >&2
done
med() { while read -r line; do field "$line" "$2"; done <"$work/$1" | median; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2fx", a / b }'; }
bw=$(med bare wall_ms_median); gw=$(med boss wall_ms_median)
bc=$(med bare cpu_ms_median); gc=$(med boss cpu_ms_median)
bf=$(med bare first_frame_ms); gf=$(med start first_frame_ms)
gt=$(med start title_ready_ms)
brss=$(med bare peak_rss_mib); grss=$(med boss peak_rss_mib)
echo "median of $rounds rounds, run alternately"
printf '| %-52s | %-11s | %-18s | %-9s |\n' figure "bare window" game goal
printf '| %-52s | %-11s | %-18s | %-9s |\n' "busiest boss stage, wall ms per frame (uncapped)" "$bw" "$gw ($(ratio "$gw" "$bw"))" "<= 1.5x"
printf '| %-52s | %-11s | %-18s | %-9s |\n' "same, CPU ms per frame (all threads)" "$bc" "$gc ($(ratio "$gc" "$bc"))" "<= 2x"
printf '| %-52s | %-11s | %-18s | %-9s |\n' "draw batches / sprites per frame" "$(med bare batches_median) / $(med bare sprites_median)" "$(med boss batches_median) / $(med boss sprites_median)" "a handful"
printf '| %-52s | %-11s | %-18s | %-9s |\n' "process start to first drawn frame, ms" "$bf" "$gf ($(ratio "$gf" "$bf"))" "<= 2x"
printf '| %-52s | %-11s | %-18s | %-9s |\n' "process start to the title, ready for a tap, ms" "-" "$gt" "<= 800"
printf '| %-52s | %-11s | %-18s | %-9s |\n' "peak resident memory, MiB (boss stage)" "$brss" "$grss" "<= 180"
printf '| %-52s | %-11s | %-18s | %-9s |\n' "bytes allocated per frame in the window (median frame)" "$(med bare alloc_bytes_median)" "$(med boss alloc_bytes_median)" "0"
