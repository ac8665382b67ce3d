#!/usr/bin/env bash
# Load test of the game server on 127.0.0.1: MATCHES matches of CLIENTS bot clients for SECONDS seconds.
# Prints the bots' verdict and the server's CPU time and peak memory. Usage: scripts/loadtest.sh [20x6x60] [port]
set -euo pipefail
cd "$(dirname "$0")/.."
load="${1:-20x6x60}"
port="${2:-7790}"
IFS=x read -r matches clients seconds <<<"$load"
dotnet build src/GameServer -c Release -v q -nologo >/dev/null
bin=src/GameServer/bin/Release/net10.0/GameServer
"$bin" --port "$port" --players "$clients" --duration 100000 >/tmp/gameserver-load.log 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null || true' EXIT
sleep 1
start_ticks=$(awk '{print $14+$15}' "/proc/$server/stat")
start=$(date +%s.%N)
status=0
"$bin" --port "$port" --load "$load" || status=$?
end=$(date +%s.%N)
end_ticks=$(awk '{print $14+$15}' "/proc/$server/stat")
hz=$(getconf CLK_TCK)
peak=$(awk '/VmHWM/{print $2" "$3}' "/proc/$server/status")
rss=$(awk '/VmRSS/{print $2" "$3}' "/proc/$server/status")
awk -v t="$((end_ticks - start_ticks))" -v hz="$hz" -v s="$start" -v e="$end" \
  'BEGIN { cpu = t / hz; wall = e - s; printf "[loadtest] server CPU %.1f s over %.1f s wall (%.1f%% of one core)\n", cpu, wall, 100 * cpu / wall }'
echo "[loadtest] server memory: peak $peak, now $rss"
exit "$status"
