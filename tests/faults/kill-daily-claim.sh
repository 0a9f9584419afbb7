#!/bin/bash
# Kills the game at each rename, fsync or write of its files around the daily reward's claim, starts it again on the same
# folder and claims again. Whatever the moment, the player must end with the day claimed once and paid once: 50 coins.
# With DOUBLE=1 it doubles the reward by an ad instead, and the player must end with 100 coins and the day doubled too.
# Usage: [DOUBLE=1] tests/faults/kill-daily-claim.sh [rename|fsync|write ...]; prints one line for each kill that went wrong.
set -u
here=$(cd "$(dirname "$0")" && pwd)
game=$here/../../tools/Zorvan.Playtest/bin/Release/net10.0/Zorvan.Playtest
script=$here/daily-claim.txt
expected='(50, "1,", "")'
if [ "${DOUBLE:-}" = 1 ]; then
    script=$here/daily-double.txt
    expected='(100, "1,", "1,")'
fi
options=(--set Zorvan.HomeVisited=1 --set LevelGame=5 --now 2030-03-10T18:00:00)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

syscalls() {
    case $1 in
        rename) echo rename,renameat,renameat2 ;;
        fsync) echo fsync,fdatasync ;;
        *) echo "$1" ;;
    esac
}

play() { timeout 60 "$game" "$script" --data "$1" "${options[@]}" > "$work/out" 2>&1; }

verdict() {
    python3 - "$1" "$expected" <<'PY'
import ast, json, sys
prefs = json.load(open(sys.argv[1] + "/prefs.json"))
found = (prefs.get("Coin", 0), prefs.get("ClaimedDays", ""), prefs.get("DoubledDays", ""))
print("ok" if found == ast.literal_eval(sys.argv[2]) else f"coins, claimed and doubled days: {found}")
PY
}

faults=0
for kind in "${@:-rename fsync}"; do
    calls=$(syscalls "$kind")
    rm -rf "$work/count"
    strace -f -qq -e trace="$calls" -o "$work/trace" "$game" "$script" --data "$work/count" "${options[@]}" > /dev/null 2>&1
    total=$(grep -cE "^[0-9]+ +($(echo "$calls" | tr , '|'))\(" "$work/trace")
    for ((at = 1; at <= total; at++)); do
        data=$work/data-$kind-$at
        { strace -f -qq -o /dev/null -e trace="$calls" -e inject="$calls":signal=SIGKILL:when="$at" \
            "$game" "$script" --data "$data" "${options[@]}" > /dev/null 2>&1; } 2> /dev/null
        play "$data"
        result=$(verdict "$data" 2>&1)
        if [ "$result" != ok ]; then
            echo "killed at $kind $at of $total: $result"
            faults=$((faults + 1))
        fi
    done
done
exit $((faults > 0))
