#!/bin/bash
# A damaged prefs.json met on a full disk, then the disk freed: the coins of the last good copy must survive both starts.
# Needs the right to mount a small memory disk. Usage: tests/faults/full-disk.sh
set -u
here=$(cd "$(dirname "$0")" && pwd)
game=$here/../../tools/Zorvan.Playtest/bin/Release/net10.0/Zorvan.Playtest
disk=$(mktemp -d)
mount -t tmpfs -o size=64k tmpfs "$disk" || exit 2
trap 'umount "$disk"; rmdir "$disk"' EXIT
data=$disk/data
log=$(mktemp)

coins() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get("Coin", 0))' "$1" 2>/dev/null || echo unreadable; }

timeout 60 "$game" "$here/daily-claim.txt" --data "$data" --set Zorvan.HomeVisited=1 --set LevelGame=5 \
    --now 2030-03-10T18:00:00 > /dev/null 2>&1
echo "after the claim: prefs.json $(coins "$data/prefs.json"), copy $(coins "$data/prefs.backup.json")"
echo '{ cut' > "$data/prefs.json"
dd if=/dev/zero of="$disk/filler" bs=1k 2> /dev/null
timeout 60 "$game" "$here/plain.txt" --data "$data" --now 2030-03-10T19:00:00 > "$log" 2>&1
echo "full disk, damaged file: the game reaches $(grep -o '"screen":"[^"]*"' "$log" | tail -1), warns: $(grep -c 'Could not save' "$log") times"
echo "  files: $(ls "$data" | tr '\n' ' ')"
rm "$disk/filler"
timeout 60 "$game" "$here/plain.txt" --data "$data" --now 2030-03-10T20:00:00 > /dev/null 2>&1
echo "disk freed: prefs.json $(coins "$data/prefs.json"), copy $(coins "$data/prefs.backup.json"); files: $(ls "$data" | tr '\n' ' ')"
