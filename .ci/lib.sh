# What the package tests share: sourced with NAME set, it gives fail (a FAILED line, then exit 1)
# and timed (runs a step and says how long it took).
fail() { echo "$NAME: FAILED: $*" >&2; exit 1; }
timed() {
  local step=$1 start=$SECONDS
  shift
  "$@"
  echo "$NAME: $step: $((SECONDS - start)) s"
}
