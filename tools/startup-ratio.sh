#!/usr/bin/env bash
# Start-up over its floor, in alternated rounds: each round opens the bare window (--measure-bare-window) and then
# starts the game to its interactive main menu (--measure-startup) on the same display, and the line at the end gives
# both as min / median / max and the ratio of the medians against the 1.5 x goal, with the load average before and after.
#
#   tools/startup-ratio.sh [rounds] [game.dll or executable]
#
# Defaults: 7 rounds, the developer's build (src/Desktop/bin/Release/net10.0/brindlecove.dll, made by dotnet build).
# It needs a display: run it under xvfb-run (xvfb-run -a -s '-screen 0 1280x720x24' tools/startup-ratio.sh) or with
# DISPLAY set.
set -euo pipefail

rounds="${1:-7}"
game="${2:-src/Desktop/bin/Release/net10.0/brindlecove.dll}"
case "$game" in
    *.dll) run=(dotnet "$game") ;;
    *) run=("$game") ;;
esac
if [[ ! -e "$game" ]]; then
    echo "startup-ratio: $game is missing (dotnet build src/Desktop -c Release makes it)" >&2
    exit 2
fi

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
bare=() start=()
echo "startup-ratio: $rounds rounds of $game, load average $(cut -d' ' -f1-3 /proc/loadavg)"
for ((i = 1; i <= rounds; i++)); do
    b="$("${run[@]}" --measure-bare-window 2>/dev/null | sed -n 's/^bare-window: \([0-9]*\) ms.*/\1/p')"
    line="$("${run[@]}" --measure-startup --data-dir "$(mktemp -d -p "$data")" 2>/dev/null | grep '^startup:' || true)"
    s="$(sed -n 's/^startup: \([0-9]*\) ms.*/\1/p' <<< "$line")"
    if [[ -z "$b" || -z "$s" ]]; then
        echo "startup-ratio: round $i gave no figure (is a display open?)" >&2
        exit 1
    fi
    bare+=("$b")
    start+=("$s")
    detail="${line#*(}"
    echo "  round $i: bare window $b ms, start-up $s ms ($(awk -v s="$s" -v b="$b" 'BEGIN { printf "%.2f", s / b }') x): ${detail%%; budget*}"
done

# min / median / max of the arguments
stats() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { printf "%d / %d / %d", v[1], v[int((NR + 1) / 2)], v[NR] }'; }
median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
mb="$(median "${bare[@]}")"
ms="$(median "${start[@]}")"
ratio="$(awk -v s="$ms" -v b="$mb" 'BEGIN { printf "%.2f", s / b }')"
verdict="$(awk -v r="$ratio" 'BEGIN { print (r <= 1.5 ? "ok" : "OVER 1.5 x") }')"
echo "startup-ratio: bare window $(stats "${bare[@]}") ms, start-up $(stats "${start[@]}") ms (min / median / max);" \
    "median start-up / median bare window = $ratio x (goal 1.5 x) $verdict; load average $(cut -d' ' -f1-3 /proc/loadavg)"
