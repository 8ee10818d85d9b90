#!/usr/bin/env bash
# Measures one windowed run from outside, as the memory and CPU figures are defined: the process's
# resident set (peak and at the end), the CPU it used while idle, and the log's first-frame line.
#   measure-window.sh SECONDS IDLE_FROM COMMAND...
# Runs COMMAND under Xvfb on $DISPLAY (start one yourself, at least 1140x1980 for a 1080x1920 window),
# samples /proc every 0.2 s, and prints one line:
#   first_frame_ms peak_mb steady_mb idle_cores
# where steady_mb is the resident set at the end and idle_cores the CPU seconds per second between
# IDLE_FROM and SECONDS after the start. The command must quit by itself (--exit-after) a little after SECONDS.
set -u
secs=$1; idle_from=$2; shift 2
log=$(mktemp)
"$@" >"$log" 2>&1 &
pid=$!
tick=$(getconf CLK_TCK)
cpu() { awk '{print $14 + $15}' "/proc/$pid/stat" 2>/dev/null; }
start=$(date +%s.%N)
c0=""; peak=0; rss=0
while kill -0 "$pid" 2>/dev/null; do
  now=$(date +%s.%N)
  el=$(awk -v a="$start" -v b="$now" 'BEGIN{print b-a}')
  hwm=$(awk '/VmHWM/{print $2}' "/proc/$pid/status" 2>/dev/null); [ -n "$hwm" ] && peak=$hwm
  r=$(awk '/VmRSS/{print $2}' "/proc/$pid/status" 2>/dev/null); [ -n "$r" ] && rss=$r
  if [ -z "$c0" ] && awk -v e="$el" -v f="$idle_from" 'BEGIN{exit !(e>=f)}'; then c0=$(cpu); t0=$el; fi
  if awk -v e="$el" -v s="$secs" 'BEGIN{exit !(e>=s)}'; then c1=$(cpu); t1=$el; break; fi
  sleep 0.2
done
wait "$pid" 2>/dev/null
ff=$(grep -oE 'first frame [0-9]+ ms after the process started' "$log" | head -1 | grep -oE '[0-9]+' | head -1)
cores=$(awk -v a="${c0:-0}" -v b="${c1:-0}" -v t0="${t0:-0}" -v t1="${t1:-1}" -v k="$tick" 'BEGIN{ if (t1>t0) printf "%.2f", (b-a)/k/(t1-t0); else print "?" }')
printf "%s %.0f %.0f %s\n" "${ff:-?}" "$(awk -v k="$peak" 'BEGIN{print k/1024}')" "$(awk -v k="$rss" 'BEGIN{print k/1024}')" "$cores"
[ -n "${KEEP_LOG:-}" ] && cp "$log" "$KEEP_LOG"
rm -f "$log"
