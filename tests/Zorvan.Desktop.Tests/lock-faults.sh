#!/usr/bin/env bash
# Shows, with the built game and playtest, the two known limits of the data folder's lock, which the tests cannot show from
# inside one process: each case prints how many copies run at once on one folder, 2 for both while they are left so.
#   lock-faults.sh GAME PLAYTEST [USER]
# GAME and PLAYTEST are the built Zorvan.Desktop and Zorvan.Playtest; USER, given when run as the administrator, is a user
# without its rights, since the administrator writes in every folder.
set -uo pipefail

game=$1 playtest=$2 user=${3:-}
as() { if [[ -n $user ]]; then runuser -u "$user" -- "$@"; else "$@"; fi; }

work=$(mktemp -d)
[[ -n $user ]] && chown "$user" "$work"
trap 'chmod -R u+rwx "$work"; rm -rf "$work"' EXIT

# copies DIR [COMMAND]: starts a playtest that holds DIR, runs the command, then the game with no display, which exits at once
# after its lock: it says "already running" when it sees the playtest, and that it found no display when it does not.
copies() {
  as bash -c "exec '$playtest' --data '$1' - < <(sleep 8) > /dev/null 2>&1" &
  local holder=$!
  sleep 4
  ${2:-true}
  local line
  line=$(as env -u DISPLAY -u WAYLAND_DISPLAY "$game" --data "$1" 2>&1 | tail -n 1)
  case $line in
    *"already running"*) echo 1 ;;
    *"no display"*) echo 2 ;;
    *) echo "? ($line)" ;;
  esac
  kill "$holder" 2>/dev/null
  wait "$holder" 2>/dev/null
}

# A folder that takes no new file, as one that is read-only: the first copy plays on without saving and holds no lock.
readonly="$work/read-only"
as mkdir "$readonly"
as chmod 555 "$readonly"
echo "read-only folder: $(copies "$readonly") copies"

# The folder deleted while a copy runs, as the README says to do to start afresh: the copy's lock goes with it.
deleted="$work/deleted"
as mkdir "$deleted"
echo "folder deleted while a copy runs: $(copies "$deleted" "as rm -rf $deleted") copies"
