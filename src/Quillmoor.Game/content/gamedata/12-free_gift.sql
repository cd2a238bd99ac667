-- free_gift: the hourly gift, the video gifts, rating, the first social login and the first top-up.
INSERT INTO free_gift (id, gift_data) VALUES ('qua moi gio', '[{"id":"coin","amount":300}]');
INSERT INTO free_gift (id, gift_data) VALUES ('xem video nhan coin', '[{"id":"coin","amount":500}]');
INSERT INTO free_gift (id, gift_data) VALUES ('xem video nhan no gutter', '[{"id":"no gutter","amount":1}]');
INSERT INTO free_gift (id, gift_data) VALUES ('xem video nhan tang size bong', '[{"id":"tang size bong","amount":1}]');
INSERT INTO free_gift (id, gift_data) VALUES ('rate app', '[{"id":"gem","amount":20}]');
INSERT INTO free_gift (id, gift_data) VALUES ('dang nhap fb', '[{"id":"coin","amount":2000},{"id":"gem","amount":20}]');
INSERT INTO free_gift (id, gift_data) VALUES ('landaunapthe', '[{"id":"coin","amount":10000},{"id":"gem","amount":100},{"id":"ball 15","amount":1}]');
