#!/usr/bin/env bash
# Starts the game server (its options after it: --port, --players, ...), compiled to native code (scripts/native.sh).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
program=$(bash scripts/native.sh src/GameServer)
exec "$program" "$@"
