# What a load test says of the server it measures, sourced by scripts/loadtest.sh and scripts/lobbyload.sh:
# figures_start PID marks the start of the measured part; figures_print PREFIX WHAT prints the server's CPU time
# over the wall time since then (its share of one core), how long it waited for its core while it could run (other
# programs on a busy machine share that core) and the machine's load.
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
