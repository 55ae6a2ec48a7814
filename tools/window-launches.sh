#!/usr/bin/env bash
# Opens the game window N times and counts how each run ended: opened and closed cleanly, refused with a clear
# message (exit 1), or killed by a signal (a crash). Load makes start-up races show, so the runs go P at a time
# beside B busy loops, either sharing one Xvfb or each with its own racing `xvfb-run -a`.
#
#   tools/window-launches.sh [-n N] [-p P] [-b B] [-m shared|racing] [-d DLL] [-c]
#
# -c keeps a core dump of each crash in its run's folder (for `gdb dotnet core`); raylib's own log goes unbuffered
# into the run's log, so the last lines before a crash are kept.
set -u
runs=200 parallel=8 busy=0 mode=shared cores=0
dll="$(realpath "$(dirname "$0")/../src/Game/bin/Release/net10.0/DreadTrail.dll")"
while getopts "n:p:b:m:d:c" opt; do
  case $opt in
    n) runs=$OPTARG ;; p) parallel=$OPTARG ;; b) busy=$OPTARG ;; m) mode=$OPTARG ;; d) dll=$OPTARG ;; c) cores=1 ;;
    *) exit 2 ;;
  esac
done
work=$(mktemp -d /tmp/window-launches.XXXXXX)
pids=()
cleanup() { for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null; done; }
trap cleanup EXIT

for ((i = 0; i < busy; i++)); do
  (while :; do :; done) &
  pids+=($!)
done

screen="-screen 0 1280x720x24"
if [ "$mode" = shared ]; then
  display=":$(( 400 + RANDOM % 500 ))"
  Xvfb "$display" $screen -nolisten tcp >"$work/xvfb.log" 2>&1 &
  pids+=($!)
  sleep 1
fi

launch() {
  local i=$1 out="$work/run$1"
  mkdir -p "$out" && cd "$out" || return
  (( cores )) && ulimit -c unlimited
  local args=(--scene 1 --frames 3 --offline --prefs "$out/p.json")
  if [ "$mode" = shared ]; then
    DISPLAY=$display stdbuf -o0 dotnet "$dll" "${args[@]}" >"$out.log" 2>&1
  else
    xvfb-run -a -s "$screen" stdbuf -o0 dotnet "$dll" "${args[@]}" >"$out.log" 2>&1
  fi
  echo $? >"$out.rc"
}

for ((i = 1; i <= runs; i++)); do
  launch "$i" &
  while (( $(jobs -rp | wc -l) >= parallel + ${#pids[@]} )); do
    sleep 0.05
  done
done
wait $(jobs -rp | grep -v -F -x -f <(printf '%s\n' "${pids[@]}")) 2>/dev/null

ok=0 refused=0 crashed=0 other=0
for ((i = 1; i <= runs; i++)); do
  rc=$(cat "$work/run$i.rc" 2>/dev/null || echo missing)
  case $rc in
    0) ok=$((ok + 1)) ;;
    1) refused=$((refused + 1)) ;;
    missing) other=$((other + 1)) ;;
    *) if (( rc >= 128 )); then crashed=$((crashed + 1)); else other=$((other + 1)); fi ;;
  esac
done
echo "mode=$mode runs=$runs parallel=$parallel busy=$busy load=$(cut -d' ' -f1 /proc/loadavg)"
echo "opened=$ok refused=$refused crashed=$crashed other=$other (logs in $work)"
for ((i = 1; i <= runs; i++)); do
  if [ "$(cat "$work/run$i.rc" 2>/dev/null)" != 0 ]; then
    echo "run $i (exit $(cat "$work/run$i.rc" 2>/dev/null)):"
    grep -v -e '^ALSA' "$work/run$i.log" | tail -n 4 | sed 's/^/    /'
  fi
done | head -n 60
