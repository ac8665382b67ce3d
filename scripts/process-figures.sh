# What a load test says of the server it measures, sourced by scripts/loadtest.sh and scripts/lobbyload.sh:
# split_cpus sets server_cpu (SERVER_CPU, default the last core of the script's own affinity no other program is
# pinned to) and bot_cpus (the script's other cores) so that the server's CPU share is of one core it has to itself;
# server_start PREFIX WHAT LOG SETTLE COMMAND... runs the server's command on server_cpu in the background, its
# output into LOG, sets server to its PID, kills it on the script's exit (then runs server_cleanup, when set), and
# ends the script with a FAILED line naming WHAT when it is gone SETTLE seconds later;
# figures_start PID marks the start of the measured part; figures_print PREFIX WHAT prints the server's CPU time
# over the wall time since then (its share of one core), how long it waited for its core while it could run (other
# programs on a busy machine share that core) and the machine's load.
split_cpus() {
  local cpus=() cpu
  read -ra cpus <<<"$(allowed_cpus)"
  server_cpu="${SERVER_CPU:-$(free_cpu "${cpus[@]}")}"
  bot_cpus=""
  for cpu in "${cpus[@]}"; do
    ((cpu == server_cpu)) || bot_cpus+="${bot_cpus:+,}$cpu"
  done
  # A single core serves both.
  bot_cpus="${bot_cpus:-$server_cpu}"
}

# The cores this script may run on, in order: its own affinity, so that a run started under taskset on a shared
# machine keeps its server and bots to the share it was given.
allowed_cpus() {
  local list part first last cpu out=()
  list=$(awk '/^Cpus_allowed_list:/ {print $2}' /proc/self/status)
  IFS=, read -ra parts <<<"$list"
  for part in "${parts[@]}"; do
    first=${part%-*}
    last=${part#*-}
    for ((cpu = first; cpu <= last; cpu++)); do out+=("$cpu"); done
  done
  echo "${out[@]}"
}

# The last of the given cores that no running program is pinned to alone (else the first): on a shared machine
# another load test or benchmark pinned to that core would otherwise share the server's core and starve it.
free_cpu() {
  local cpus=("$@") pinned=" " dir cpu arg0 i
  # Programs only: the kernel's own threads (no command line) each sit on their core.
  for dir in /proc/[0-9]*; do
    arg0=""
    IFS= read -r -d '' arg0 <"$dir/cmdline" 2>/dev/null || true
    [ -n "$arg0" ] || continue
    cpu=$(awk '/^Cpus_allowed_list:/ {print $2}' "$dir/status" 2>/dev/null)
    [[ "$cpu" =~ ^[0-9]+$ ]] && pinned+="$cpu "
  done
  for ((i = ${#cpus[@]} - 1; i > 0; i--)); do
    [[ "$pinned" == *" ${cpus[i]} "* ]] || break
  done
  echo "${cpus[i]}"
}

server_start() {
  local prefix=$1 what=$2 log=$3 settle=$4
  shift 4
  taskset -c "$server_cpu" "$@" >"$log" 2>&1 &
  server=$!
  trap 'kill "$server" 2>/dev/null || true; '"${server_cleanup:-}" EXIT
  sleep "$settle"
  if ! kill -0 "$server" 2>/dev/null; then
    echo "[$prefix] FAILED: the $what did not start (see $log)"
    exit 1
  fi
}

figures_start() {
  figures_pid=$1
  figures_ticks=$(awk '{print $14+$15}' "/proc/$figures_pid/stat")
  figures_wait=$(awk '{print $2}' "/proc/$figures_pid/schedstat")
  figures_at=$(date +%s.%N)
}

figures_print() {
  local prefix=$1 what=$2 end ticks wait
  end=$(date +%s.%N)
  ticks=$(awk '{print $14+$15}' "/proc/$figures_pid/stat")
  wait=$(awk '{print $2}' "/proc/$figures_pid/schedstat")
  awk -v t="$((ticks - figures_ticks))" -v hz="$(getconf CLK_TCK)" -v s="$figures_at" -v e="$end" -v p="$prefix" -v w="$what" \
    'BEGIN { cpu = t / hz; wall = e - s; printf "[%s] %s CPU %.1f s over %.1f s wall (%.1f%% of one core)\n", p, w, cpu, wall, 100 * cpu / wall }'
  awk -v n="$((wait - figures_wait))" -v p="$prefix" -v w="$what" -v m="$(uptime | sed 's/.*load/load/')" \
    'BEGIN { printf "[%s] the %s waited %.1f s for its core while it could run; the machine: %s\n", p, w, n / 1e9, m }'
}
