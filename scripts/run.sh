#!/usr/bin/env bash
# Runs the game: single play against the in-process referee, no server needed.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run --project src/Desktop -c Release -- "$@"
