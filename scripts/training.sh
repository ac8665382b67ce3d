#!/usr/bin/env bash
# Plays basic training's drills or free training by themselves with the key presses of scripts/training/<name>.presses,
# on the fixed step of a seeded match: `bash scripts/training.sh basic-2` in the window (basic-1, basic-2, basic-3: the
# three groups of drills, each drill taken from the lesson list in turn; free: free training's choosers and rebound
# practice), `bash scripts/training.sh free --headless` without one. The log (--verbose) tells each drill or choice as
# it begins. Further options go to the program (--language zh, --screenshot FILE with --frames N, ...).
set -euo pipefail
cd "$(dirname "$0")/.."
which="${1:-basic-1}"
shift || true
case "$which" in
  basic-1|basic-2|basic-3) mode=(--mode BASIC_TRAINING --group "${which#basic-}") ;;
  free) mode=(--mode TRAINING) ;;
  *) echo "usage: scripts/training.sh basic-1|basic-2|basic-3|free [program options]" >&2; exit 2 ;;
esac
presses=()
frames=0
while read -r line; do
  [[ -z "$line" || "$line" == \#* ]] && continue
  presses+=(--press "$line")
  to="${line##*-}"
  ((to > frames)) && frames=$to
done < "scripts/training/$which.presses"
dotnet build src/Desktop -v q --nologo >/dev/null
exec dotnet src/Desktop/bin/Debug/net10.0/Desktop.dll --verbose "${mode[@]}" --seed 7 --mute --frames $((frames + 300)) "${presses[@]}" "$@"
