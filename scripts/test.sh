#!/usr/bin/env bash
# Runs every test of the solution: installs what is missing, then dotnet test.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet test Game.slnx --nologo "$@"
