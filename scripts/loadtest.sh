#!/usr/bin/env bash
# Load test of the game server on 127.0.0.1: MATCHES matches of CLIENTS bot clients for SECONDS seconds. The bots
# send what a real device sends, at its rates (src/GameServer/LoadMix.cs): moves, now and then a whole state (a
# pick-up or a shot, which the server turns into ball requests), collisions, mark checks, a ping and a heartbeat
# echo a second. The server is pinned to one core
# (SERVER_CPU, default the last one no other program is pinned to) and the bots to the others, of the cores the
# script may run on (started under taskset, it keeps to them), so the CPU share is of one core.
# Prints the bots' verdict and the server's CPU time and peak memory; exits non-zero when any bot never played or
# lost its connection. The run stops by itself: the bots end after SECONDS, and are killed after SECONDS + 120.
# One bot process drives at most BOT_MATCHES matches (default 25), so the bots never become the bottleneck; each bot
# has an ENet host of its own, serviced every half frame as a device services its host.
# Usage: scripts/loadtest.sh [20x6x60] [port]
set -euo pipefail
cd "$(dirname "$0")/.."
load="${1:-20x6x60}"
port="${2:-7790}"
IFS=x read -r matches clients seconds <<<"$load"
peers=$((matches * clients + 64))
# SERVER_BIN runs another build of the server (a published ReadyToRun one, say) against the same bots.
dotnet build src/GameServer -c Release -v q -nologo >/dev/null
dotnet build src/LobbyServer -c Release -v q -nologo >/dev/null
bin=src/GameServer/bin/Release/net10.0/GameServer
server_bin="${SERVER_BIN:-$bin}"
# Each run logs to its own file, so two runs never overwrite each other's server log.
log=$(mktemp "${TMPDIR:-/tmp}/gameserver-load.XXXXXX.log")
echo "[loadtest] server log: $log"
# A ticket key of this run's own: the bots stand in for the lobby and make their tickets with it.
key_dir=$(mktemp -d "${TMPDIR:-/tmp}/gameserver-load-key.XXXXXX")
dotnet src/LobbyServer/bin/Release/net10.0/LobbyServer.dll keygen "$key_dir/ticket.key" >/dev/null
max_peers=1024
if ((peers > max_peers)); then max_peers=$peers; fi
source scripts/process-figures.sh
split_cpus
echo "[loadtest] server on CPU $server_cpu, bots on CPUs $bot_cpus"
server_cleanup='rm -rf "$key_dir"'
server_start loadtest server "$log" 1 \
  "$server_bin" --port "$port" --ticket-key "$key_dir/ticket.key" --players "$clients" --duration 100000 --max-peers "$max_peers"
figures_start "$server"
status=0
per_proc="${BOT_MATCHES:-25}"
bots=()
for ((first = 0; first < matches; first += per_proc)); do
  n=$((matches - first < per_proc ? matches - first : per_proc))
  timeout $((seconds + 120)) taskset -c "$bot_cpus" "$bin" --port "$port" --ticket-key "$key_dir/ticket.key" --load "${n}x${clients}x${seconds}" --load-first "$first" &
  bots+=($!)
done
for pid in "${bots[@]}"; do
  wait "$pid" || status=$?
done
peak=$(awk '/VmHWM/{print $2" "$3}' "/proc/$server/status")
rss=$(awk '/VmRSS/{print $2" "$3}' "/proc/$server/status")
figures_print loadtest server
echo "[loadtest] server memory: peak $peak, now $rss"
if ((status != 0)); then
  echo "[loadtest] FAILED: not every bot played the whole run (exit $status; see the bots' verdict above and $log)"
else
  echo "[loadtest] every bot played"
fi
exit "$status"
