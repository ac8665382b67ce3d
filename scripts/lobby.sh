#!/usr/bin/env bash
# Starts the lobby server (its options after it: --ticket-key FILE, --port, --accounts, --game-server, ...).
# First time: `bash scripts/lobby.sh keygen ~/.config/court-match/lobby.key` makes the ticket key that the lobby
# server and its game servers share, and beside it the lobby's TLS certificate and its fingerprint (lobby.key.tls.pin,
# what the game's --lobby-pin takes); keep them outside the checkout.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/LobbyServer -c Release -v q -nologo >/dev/null
exec dotnet src/LobbyServer/bin/Release/net10.0/LobbyServer.dll "$@"
