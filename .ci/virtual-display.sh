# Sourced by the CI scripts that open windows: with no $DISPLAY, starts Xvfb on a free display number
# and exports DISPLAY; the caller kills $xvfb_pid when it is done. Logs go to $work/xvfb.log.
xvfb_pid=""
if [[ -z "${DISPLAY:-}" ]]; then
  command -v Xvfb >/dev/null || { echo "$(basename "$0"): Xvfb is not installed (apt-get install xvfb)" >&2; exit 1; }
  for n in $(seq 90 160); do
    [[ -e "/tmp/.X11-unix/X$n" || -e "/tmp/.X$n-lock" ]] && continue
    Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    break
  done
  for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X${DISPLAY#:}" ]] && break; sleep 0.1; done
fi
