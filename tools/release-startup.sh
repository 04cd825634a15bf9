#!/usr/bin/env bash
# Measures unpacked release folders against each other in alternated rounds: per round and per folder, the bare
# window's first frame and the start-up to the interactive main menu, each started as a player would (an empty
# environment but the display: env -i PATH=/usr/bin:/bin). Prints every round, then min / median / max per folder,
# the start-up over the bare window at the median, and the load average before and after.
#   tools/release-startup.sh ROUNDS DIR [DIR ...]     (DIR holds the brindlecove executable; needs DISPLAY set)
set -euo pipefail
rounds="$1"; shift
[ "$#" -gt 0 ] || { echo "usage: $0 ROUNDS DIR [DIR ...]"; exit 2; }
[ -n "${DISPLAY:-}" ] || { echo "release-startup: set DISPLAY (an X server such as Xvfb)"; exit 2; }
home="$(mktemp -d)"
trap 'rm -rf "$home"' EXIT
bare() { env -i PATH=/usr/bin:/bin HOME="$home" DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" "$@" 2>/dev/null; }
declare -A bares starts
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for ((r = 1; r <= rounds; r++)); do
    for dir in "$@"; do
        b="$(bare "$dir/brindlecove" --measure-bare-window | sed -n 's/^bare-window: \([0-9]*\) ms.*/\1/p')"
        s="$(bare "$dir/brindlecove" --measure-startup --data-dir "$(mktemp -d -p "$home")" | sed -n 's/^startup: \([0-9]*\) ms.*/\1/p')"
        bares[$dir]+="$b "; starts[$dir]+="$s "
        echo "round $r $(basename "$(dirname "$dir")")/$(basename "$dir"): bare $b ms, start-up $s ms"
    done
done
stats() { tr ' ' '\n' | grep . | sort -n | awk '{ v[NR] = $1 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%d %g %d", v[1], m, v[NR] }'; }
for dir in "$@"; do
    read -r bmin bmed bmax <<< "$(echo "${bares[$dir]}" | stats)"
    read -r smin smed smax <<< "$(echo "${starts[$dir]}" | stats)"
    ratio="$(awk -v s="$smed" -v b="$bmed" 'BEGIN { printf "%.2f", s / b }')"
    echo "$dir: bare $bmin / $bmed / $bmax ms, start-up $smin / $smed / $smax ms (min / median / max): ${ratio}x"
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
