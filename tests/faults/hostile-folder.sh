#!/bin/bash
# Lays one hostile thing in a data folder, plays the daily reward's claim on it and says what the game did.
# Each case prints "held" or what went wrong. Usage: tests/faults/hostile-folder.sh
set -u
here=$(cd "$(dirname "$0")" && pwd)
game=$here/../../tools/Zorvan.Playtest/bin/Release/net10.0/Zorvan.Playtest
options=(--set Zorvan.HomeVisited=1 --set LevelGame=5 --now 2030-03-10T18:00:00)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

play() { timeout 30 "$game" "$here/daily-claim.txt" --data "$1" "${options[@]}" > "$work/out" 2>&1; }

coins() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get("Coin", 0))' "$1/prefs.json" 2>/dev/null; }

# A pipe in the place of a save file: the game must not wait for ever on it.
for name in prefs.json saves.journal prefs.json.tmp saves.journal.tmp; do
    data=$work/pipe-$name
    mkdir -p "$data"
    mkfifo "$data/$name"
    play "$data"
    [ $? = 124 ] && echo "pipe as $name: the game hangs" || echo "pipe as $name: held"
done

# A link in the place of a file that the game writes: the write must not follow it out of the folder.
for name in prefs.json.tmp saves.journal.tmp prefs.json prefs.backup.json saves.journal; do
    data=$work/link-$name
    mkdir -p "$data"
    echo precious > "$work/outside-$name"
    ln -s "$work/outside-$name" "$data/$name"
    play "$data"
    [ "$(cat "$work/outside-$name")" = precious ] && echo "link as $name: held" \
        || echo "link as $name: the file outside the folder was written over"
done

# A folder in the place of the journal or of a temporary file: the game must still save, in this run and the next.
for name in saves.journal saves.journal.tmp prefs.json.tmp; do
    data=$work/folder-$name
    mkdir -p "$data/$name"
    play "$data"
    play "$data"
    [ "$(coins "$data")" = 50 ] && echo "folder as $name: held" \
        || echo "folder as $name: the claim was not saved in two runs (coins: '$(coins "$data")'); files: $(ls "$data" | tr '\n' ' ')"
done

# A link whose end is missing, as into a drive that is not mounted, or a file that nothing may remove, in the place of the
# journal or of a temporary file: the game must still save. Making a file immutable needs the administrator's rights.
for name in saves.journal saves.journal.tmp prefs.json.tmp; do
    for kind in link-to-nothing immutable; do
        data=$work/$kind-$name
        mkdir -p "$data"
        if [ $kind = immutable ]; then
            echo '{ cut' > "$data/$name"
            chattr +i "$data/$name" || { echo "$kind as $name: skipped"; continue; }
        else
            ln -s "$work/unmounted/$name" "$data/$name"
        fi
        play "$data"
        [ "$(coins "$data")" = 50 ] && echo "$kind as $name: held" \
            || echo "$kind as $name: the claim was not saved (coins: '$(coins "$data")'); files: $(ls "$data" | tr '\n' ' ')"
        chattr -i "$data/$name" 2> /dev/null
    done
done
