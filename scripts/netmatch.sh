#!/usr/bin/env bash
# Plays whole network matches with nobody at the controls: two and then six headless programs with --autoplay
# against the real game server, each match to its result and the room's removal. A match of the computer's play
# ends when somebody has scored, so a run takes two to twenty minutes; the suite leaves these two tests out.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
QV_UNATTENDED_MATCHES=1 dotnet test tests/Desktop.Tests --nologo --filter "FullyQualifiedName~Unattended" "$@"
