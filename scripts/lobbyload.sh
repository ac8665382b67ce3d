#!/usr/bin/env bash
# Load test of the lobby server on 127.0.0.1: IDLE bot clients signed in and idle, and beside them bots asking for
# matches at RATE match-makings a second (of PLAYERS each) for SECONDS. The lobby server is pinned to one core
# (SERVER_CPU, default the last one no other program is pinned to) and the bots to the others, so its CPU share
# is of one core. New accounts'
# passwords are hashed with a light work factor (ITERATIONS, default 10000) so that signing in the crowd does not
# take minutes, and every bot signs in from 127.0.0.1, so the budgets of sign-ins, connections and waiting players
# an address has are raised; the
# sign-ins come before the measured part. Prints the bots' verdict and the lobby's CPU time and
# peak memory over the match-making; exits non-zero when the bots fell short or lost connections.
# Usage: scripts/lobbyload.sh [IDLE] [RATE] [SECONDS] [port]
set -euo pipefail
cd "$(dirname "$0")/.."
idle="${1:-1000}"
rate="${2:-100}"
seconds="${3:-30}"
port="${4:-7171}"
players="${PLAYERS:-2}"
dotnet build src/LobbyServer -c Release -v q -nologo >/dev/null
bin=src/LobbyServer/bin/Release/net10.0/LobbyServer.dll
work=$(mktemp -d "${TMPDIR:-/tmp}/lobby-load.XXXXXX")
log="$work/lobby.log"
echo "[lobbyload] lobby log: $log"
dotnet "$bin" keygen "$work/ticket.key" >/dev/null
source scripts/process-figures.sh
split_cpus
echo "[lobbyload] lobby on CPU $server_cpu, bots on CPUs $bot_cpus"
server_start lobbyload "lobby server" "$log" 2 \
  dotnet "$bin" --port "$port" --ticket-key "$work/ticket.key" --password-iterations "${ITERATIONS:-10000}" --sign-ins-per-minute 100000 \
  --connections-per-address 100000 --waiting-per-address 100000
# The bots sign in first; the measure starts when they say the match-making begins.
fifo="$work/bots"
mkfifo "$fifo"
timeout $((seconds + 600)) taskset -c "$bot_cpus" dotnet "$bin" load --port "$port" --pin "$(cat "$work/ticket.key.tls.pin")" --idle "$idle" --rate "$rate" --players "$players" --seconds "$seconds" >"$fifo" &
bots=$!
while IFS= read -r line; do
  echo "$line"
  if [[ "$line" == *"matching bots signed in"* ]]; then
    figures_start "$server"
    rss_signed_in=$(awk '/VmRSS/{print $2" "$3}' "/proc/$server/status")
  fi
  if [[ "$line" == *"match-makings of"* ]]; then
    figures_print lobbyload "lobby (match-making)"
    echo "[lobbyload] lobby memory: $rss_signed_in with every bot signed in, peak $(awk '/VmHWM/{print $2" "$3}' "/proc/$server/status")"
  fi
done <"$fifo"
status=0
wait "$bots" || status=$?
if ((status != 0)); then
  echo "[lobbyload] FAILED: the bots fell short (exit $status; see above and $log)"
else
  echo "[lobbyload] the lobby kept up"
fi
exit "$status"
