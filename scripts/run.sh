#!/usr/bin/env bash
# Runs the game: single play against the in-process referee, no server needed. The program runs compiled to native
# code (scripts/native.sh), so it plays at full speed from its first frame.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
program=$(bash scripts/native.sh src/Desktop)
exec "$program" "$@"
