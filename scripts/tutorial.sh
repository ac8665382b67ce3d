#!/usr/bin/env bash
# Plays a tutorial by itself with the key presses of scripts/tutorial/<solo|duo>.presses, on the fixed step of a
# seeded match: `bash scripts/tutorial.sh solo` in the window, `bash scripts/tutorial.sh duo --headless` without one.
# Further options go to the program (--language zh, --screenshot FILE with --frames N, ...).
set -euo pipefail
cd "$(dirname "$0")/.."
which="${1:-solo}"
shift || true
case "$which" in
  solo) mode=TUTORIAL ;;
  duo) mode=TUTORIAL_DUO ;;
  *) echo "usage: scripts/tutorial.sh solo|duo [program options]" >&2; exit 2 ;;
esac
presses=()
while read -r line; do
  [[ -z "$line" || "$line" == \#* ]] && continue
  presses+=(--press "$line")
done < "scripts/tutorial/$which.presses"
dotnet build src/Desktop -v q --nologo >/dev/null
exec dotnet src/Desktop/bin/Debug/net10.0/Desktop.dll --verbose --mode "$mode" --seed 7 --mute --frames 9000 "${presses[@]}" "$@"
